namespace Engine.Rendering;

/// <summary>Whether live particles stay where they were born or move along with their emitter.</summary>
public enum ParticleSpace
{
    /// <summary>Particles keep their world place when the emitter moves (smoke trails behind).</summary>
    World,
    /// <summary>Particles ride with the emitter's transform.</summary>
    Local,
}
