namespace Engine.Rendering;

/// <summary>When a particle system advances by itself.</summary>
public enum ParticleUpdateMode
{
    /// <summary>Every frame by the frame's scaled delta.</summary>
    PerFrame,
    /// <summary>Every fixed physics step by the step, so it keeps pace with physics in slow motion.</summary>
    PerFixedStep,
}
