using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: per-vertex positions, normals, texture coordinates, optional colours and an
/// optional bone index (rigid skinning: each vertex follows one bone). Triangles are wound clockwise
/// seen from their front, so <c>Cross(b - a, c - a)</c> points out of the surface.
/// After editing the arrays in place, call <see cref="MarkChanged"/> so bounds and uploads follow.
/// </summary>
public sealed class MeshData
{
    private static int s_NextId;

    public MeshData(
        Vector3[] i_Positions,
        Vector3[] i_Normals,
        Vector2[] i_Uvs,
        int[] i_Indices,
        Color[]? i_Colors = null,
        byte[]? i_BoneIndices = null,
        Matrix4x4[]? i_BindPoses = null,
        string i_Name = "mesh")
    {
        Positions = i_Positions;
        Normals = i_Normals;
        Uvs = i_Uvs;
        Indices = i_Indices;
        Colors = i_Colors;
        BoneIndices = i_BoneIndices;
        BindPoses = i_BindPoses;
        Name = i_Name;
        Id = Interlocked.Increment(ref s_NextId);
        Validate();
        Bounds = Bounds.FromPoints(Positions);
    }

    /// <summary>A number no other mesh has (for logs and tools; the GPU cache keys on the object itself).</summary>
    public int Id { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; a changed version makes the backend upload again.</summary>
    public int Version { get; private set; }

    public string Name { get; set; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Three per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>Per-vertex colours multiplied into the material's albedo; none means white.</summary>
    public Color[]? Colors { get; }

    /// <summary>For skinned meshes: the bone each vertex follows.</summary>
    public byte[]? BoneIndices { get; }

    /// <summary>For skinned meshes: per bone, the matrix from mesh space into that bone's space at rest.</summary>
    public Matrix4x4[]? BindPoses { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public int BoneCount => BindPoses?.Length ?? 0;

    /// <summary>Box around the positions in mesh space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Records an edit of the arrays: checks them, refreshes the bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        Validate();
        Bounds = Bounds.FromPoints(Positions);
        Version++;
    }

    /// <summary>A private copy with its own arrays (what a component that edits a shared mesh works on).</summary>
    public MeshData Clone(string? i_Name = null) => new(
        (Vector3[])Positions.Clone(),
        (Vector3[])Normals.Clone(),
        (Vector2[])Uvs.Clone(),
        (int[])Indices.Clone(),
        (Color[]?)Colors?.Clone(),
        (byte[]?)BoneIndices?.Clone(),
        (Matrix4x4[]?)BindPoses?.Clone(),
        i_Name ?? Name);

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private void Validate()
    {
        int count = Positions.Length;
        if (Normals.Length != count) throw new ArgumentException($"{Name}: {Normals.Length} normals for {count} vertices");
        if (Uvs.Length != count) throw new ArgumentException($"{Name}: {Uvs.Length} texture coordinates for {count} vertices");
        if (Colors is not null && Colors.Length != count) throw new ArgumentException($"{Name}: {Colors.Length} colours for {count} vertices");
        if (Indices.Length % 3 != 0) throw new ArgumentException($"{Name}: {Indices.Length} indices do not make whole triangles");
        foreach (int index in Indices)
            if ((uint)index >= (uint)count) throw new ArgumentException($"{Name}: index {index} is outside {count} vertices");
        if (BoneIndices is null) return;
        if (BoneIndices.Length != count) throw new ArgumentException($"{Name}: {BoneIndices.Length} bone indices for {count} vertices");
        int bones = BoneCount;
        foreach (byte bone in BoneIndices)
            if (bone >= bones) throw new ArgumentException($"{Name}: bone {bone} has no bind pose ({bones} bones)");
    }
}
