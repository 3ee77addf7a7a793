using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Marks on surfaces (suction marks on the wall): a fixed ring of squares. A new mark takes the slot of
/// the oldest once the ring is full; each fades out over its last <see cref="FadeDuration"/> seconds.
/// </summary>
public sealed class DecalSystem : Component
{
    private Decal[] m_Decals = new Decal[64];
    private int m_Next;

    /// <summary>How many marks exist at once. Changing it clears them.</summary>
    public int Capacity
    {
        get => m_Decals.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(Capacity), value, "a decal system holds at least one mark");
            m_Decals = new Decal[value];
            m_Next = 0;
        }
    }

    /// <summary>Seconds a mark lasts, fade included; 0 keeps marks until they are replaced.</summary>
    public float Lifetime { get; set; } = 10f;

    public float FadeDuration { get; set; } = 2f;

    /// <summary>How far marks sit off their surface, so they never fight it for depth.</summary>
    public float SurfaceOffset { get; set; } = 0.02f;

    /// <summary>Texture, tint and blend of the marks; none draws soft dots.</summary>
    public Material? Material { get; set; }

    /// <summary>Every slot; skip those not <see cref="Decal.Active"/>.</summary>
    public ReadOnlySpan<Decal> Slots => m_Decals;

    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (ref readonly var decal in Slots)
                if (decal.Active) count++;
            return count;
        }
    }

    /// <summary>Puts a mark of width <paramref name="i_Size"/> at a surface point facing along its normal.</summary>
    public void Add(Vector3 i_Position, Vector3 i_Normal, float i_Size, float i_RotationDegrees = 0f, Color? i_Color = null)
    {
        MathX.RequireFinite(i_Position, nameof(i_Position));
        if (i_Normal.LengthSquared() < 1e-12f) throw new ArgumentException("a mark needs the surface normal", nameof(i_Normal));
        var normal = Vector3.Normalize(i_Normal);
        // The square's axes: the normal is its forward, turned about it by the requested angle.
        var rotation = MathX.LookRotation(normal) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i_RotationDegrees * MathX.k_Deg2Rad);
        float half = i_Size * 0.5f;
        var color = i_Color ?? Color.White;
        m_Decals[m_Next] = new Decal
        {
            Position = i_Position + normal * SurfaceOffset,
            HalfRight = Vector3.Transform(Vector3.UnitX, rotation) * half,
            HalfUp = Vector3.Transform(Vector3.UnitY, rotation) * half,
            BaseColor = color,
            Color = color,
            Age = 0f,
            Active = true,
        };
        m_Next = (m_Next + 1) % m_Decals.Length;
    }

    public void Clear()
    {
        Array.Clear(m_Decals);
        m_Next = 0;
    }

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);

    protected internal override void Update()
    {
        float delta = Time.DeltaTime;
        for (int i = 0; i < m_Decals.Length; i++)
        {
            ref var decal = ref m_Decals[i];
            if (!decal.Active) continue;
            decal.Age += delta;
            if (Lifetime <= 0f) continue;
            float remaining = Lifetime - decal.Age;
            if (remaining <= 0f)
            {
                decal.Active = false;
                continue;
            }
            float fade = FadeDuration > 0f ? MathF.Min(remaining / FadeDuration, 1f) : 1f;
            decal.Color = decal.BaseColor.WithAlpha(decal.BaseColor.A * fade);
        }
    }
}
