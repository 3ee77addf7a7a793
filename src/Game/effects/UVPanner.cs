using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QuenzaSDKSlim;

/// <summary>
/// Scrolls the texture of its object's mesh by moving the texture coordinates of a private copy of the mesh, so other
/// objects drawing the same shared mesh stay still. <see cref="UVScale"/> is applied once at start.
/// </summary>
public sealed class UVPanner : Component
{
    public float AnimationSpeed;
    public Vector2 UVPanDirection;
    public Vector2 UVScale = Vector2.One;
    /// <summary>The mesh holder; the renderer on this object when left unset.</summary>
    public MeshRenderer? MeshFilter;

    private MeshData? m_Mesh;
    private Vector2[] m_UVs = [];

    /// <summary>The private copy this panner scrolls (none before start or without a mesh).</summary>
    public MeshData? Mesh => m_Mesh;

    protected override void Start()
    {
        MeshFilter ??= GetComponent<MeshRenderer>();
        if (MeshFilter?.Mesh is not { } shared) return;
        m_Mesh = shared.Clone($"{shared.Name} (panned)");
        MeshFilter.Mesh = m_Mesh;
        m_UVs = m_Mesh.Uvs;
        for (int i = 0; i < m_UVs.Length; i++) m_UVs[i] *= UVScale;
        m_Mesh.MarkChanged();
    }

    protected override void Update()
    {
        if (m_Mesh is null) return;
        var step = UVPanDirection * (AnimationSpeed * Time.DeltaTime);
        if (step == Vector2.Zero) return;
        for (int i = 0; i < m_UVs.Length; i++) m_UVs[i] += step;
        m_Mesh.MarkChanged();
    }
}
