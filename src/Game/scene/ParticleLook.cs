using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// The settings of an emitter the scene builders make (sparks, smoke, glitter, drips), written once as data and given
/// to a new particle system; what a look leaves unset is the particle system's own default.
/// </summary>
internal sealed record ParticleLook
{
    public bool Looping { get; init; } = true;
    public bool PlayOnAwake { get; init; } = true;
    public float EmissionRate { get; init; } = 10f;
    public int MaxParticles { get; init; } = 1000;
    public FloatRange Lifetime { get; init; } = 5f;
    public FloatRange Speed { get; init; } = 5f;
    public FloatRange Size { get; init; } = 1f;
    public float EndSize { get; init; } = 1f;
    public ColorRange StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White;
    public float Gravity { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Cone;
    public float ConeAngle { get; init; } = 25f;
    public float Radius { get; init; } = 1f;
    public ParticleSpace Space { get; init; } = ParticleSpace.World;

    /// <summary>A new emitter on <paramref name="i_Holder"/> with this look, drawn with <paramref name="i_Material"/> (none: the plain particle).</summary>
    public ParticleSystem AddTo(SceneObject i_Holder, Material? i_Material = null)
    {
        var particles = i_Holder.AddComponent<ParticleSystem>();
        particles.Looping = Looping;
        particles.PlayOnAwake = PlayOnAwake;
        particles.EmissionRate = EmissionRate;
        particles.MaxParticles = MaxParticles;
        particles.StartLifetime = Lifetime;
        particles.StartSpeed = Speed;
        particles.StartSize = Size;
        particles.EndSizeMultiplier = EndSize;
        particles.StartColor = StartColor;
        particles.EndColor = EndColor;
        particles.GravityModifier = Gravity;
        particles.Shape = Shape;
        particles.ShapeAngle = ConeAngle;
        particles.ShapeRadius = Radius;
        particles.SimulationSpace = Space;
        particles.Material = i_Material;
        return particles;
    }
}
