using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>How a pooled effect's burst of particles looks and how long the effect stays before it goes back.</summary>
internal sealed record EffectLook
{
    public int Count { get; init; } = 12;
    public FloatRange ParticleLifetime { get; init; } = new(0.3f, 0.5f);
    public FloatRange Speed { get; init; } = new(2f, 4f);
    public FloatRange Size { get; init; } = new(0.15f, 0.3f);
    public ColorRange StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);
    public float EndSize { get; init; } = 0.5f;
    public float Gravity { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;
    public float ConeAngle { get; init; } = 25f;
    public float Radius { get; init; } = 0.1f;
    public float Lifetime { get; init; } = 0.6f;
    public Vector3 Drift { get; init; }
}
