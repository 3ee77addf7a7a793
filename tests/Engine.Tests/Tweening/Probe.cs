using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A float that tweens write through a context, and a record of what happened to them.</summary>
internal sealed class Probe
{
    public float Value { get; set; }

    public List<string> Events { get; } = new();

    public TweenHandle To(TweenManager i_Tweens, float i_End, float i_Duration) =>
        i_Tweens.To(this, static p => p.Value, static (p, v) => p.Value = v, i_End, i_Duration);

    public void Note(string i_Event) => Events.Add(i_Event);
}
