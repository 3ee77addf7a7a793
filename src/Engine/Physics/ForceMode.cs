namespace Engine.Physics;

/// <summary>How a force given to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next step (scaled by the step and the mass).</summary>
    Force,
    /// <summary>An instant change of momentum (newton-seconds): the velocity changes by impulse / mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
