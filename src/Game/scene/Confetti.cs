using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>Confetti: bright flakes of four colours thrown up and drifting down. Pooled (it returns itself) or a fixed prop.</summary>
internal static class Confetti
{
    private const float k_Lifetime = 2.5f;
    private static readonly Color[] s_Colours =
    [
        new(1f, 0.3f, 0.55f), new(1f, 0.85f, 0.15f), new(0.25f, 0.8f, 1f), new(0.45f, 0.95f, 0.35f),
    ];

    /// <param name="i_Pool">The pool it returns to after its lifetime; null for a prop that stays.</param>
    public static SceneObject Build(Scene i_Scene, Transform? i_Parent, string i_Name, Material i_Material, ePoolType? i_Pool)
    {
        var root = i_Scene.CreateObject(i_Name, i_Parent, i_Active: false);
        if (i_Pool is { } pool)
        {
            var effect = root.AddComponent<PooledEffect>();
            effect.PoolID = pool;
            effect.Lifetime = k_Lifetime;
        }
        foreach (var colour in s_Colours)
        {
            var particles = i_Scene.CreateObject("Flakes", root.Transform).AddComponent<ParticleSystem>();
            OneShot(particles, 18, k_Lifetime, new FloatRange(1.4f, 2.4f), new FloatRange(5f, 10f), new FloatRange(0.18f, 0.32f),
                new ColorRange(colour, Color.Lerp(colour, Color.White, 0.35f)), 0.5f, 35f, i_Material);
            particles.EndColor = colour.WithAlpha(0f);
            particles.EndSizeMultiplier = 0.8f;
        }
        return root;
    }

    /// <summary>Sets a particle system up as one burst of <paramref name="i_Count"/> flung up in a cone, falling under <paramref name="i_Gravity"/>.</summary>
    public static void OneShot(ParticleSystem i_Particles, int i_Count, float i_Duration, FloatRange i_Lifetime, FloatRange i_Speed, FloatRange i_Size,
        ColorRange i_Colour, float i_Gravity, float i_ConeAngle, Material i_Material)
    {
        i_Particles.Looping = false;
        i_Particles.Duration = i_Duration;
        i_Particles.EmissionRate = 0f;
        i_Particles.AddBurst(0f, i_Count);
        i_Particles.MaxParticles = i_Count;
        i_Particles.StartLifetime = i_Lifetime;
        i_Particles.StartSpeed = i_Speed;
        i_Particles.StartSize = i_Size;
        i_Particles.StartColor = i_Colour;
        i_Particles.GravityModifier = i_Gravity;
        i_Particles.Shape = ParticleShape.Cone;
        i_Particles.ShapeAngle = i_ConeAngle;
        i_Particles.Material = i_Material;
    }
}
