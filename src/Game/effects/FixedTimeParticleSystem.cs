using Engine.Core;
using Engine.Rendering;

namespace QuenzaSDKSlim;

/// <summary>
/// Advances a particle system on physics steps instead of rendered frames, so an effect keeps the pace of the physics
/// (slow motion shortens the step and slows the effect with it). A system advanced by hand stays paused between calls,
/// so its own per-frame advance never moves it.
/// </summary>
public sealed class FixedTimeParticleSystem : Component
{
    public ParticleSystem? ps;
    public bool playing;

    protected override void Awake() => ps ??= GetComponent<ParticleSystem>();

    /// <summary>Restarts the effect from its beginning and lets the physics steps advance it.</summary>
    public void Play()
    {
        ps?.Simulate(0f, i_WithChildren: true, i_Restart: true);
        playing = true;
    }

    /// <summary>Freezes the particles where they are.</summary>
    public void Stop() => playing = false;

    protected override void FixedUpdate()
    {
        if (playing) ps?.Simulate(Time.DeltaTime, i_WithChildren: true, i_Restart: false);
    }
}
