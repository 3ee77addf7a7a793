namespace Engine.Rendering;

/// <summary>Where particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>From a disc across the local up axis, spreading up to the cone angle around it.</summary>
    Cone,
    /// <summary>From inside a ball, outward in every direction.</summary>
    Sphere,
}
