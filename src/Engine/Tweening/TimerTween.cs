namespace Engine.Tweening;

/// <summary>A tween with no value: it only waits its duration, for delayed calls that can be killed or completed by id.</summary>
internal sealed class TimerTween : Tween
{
    protected override void Startup() { }

    protected override void Apply(float i_Eased, int i_Loop) { }

    protected override void OnResetForPool() { }
}
