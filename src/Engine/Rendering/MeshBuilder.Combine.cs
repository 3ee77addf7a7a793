/*
 * Builds new meshes out of existing ones, leaving the source meshes unchanged. Merge measures its
 * parts first, then fills exactly sized arrays part by part, moving positions and normals into the
 * shared space and shifting indices past the vertices already written. Faceted goes the other way
 * and splits shared vertices, so each triangle can carry its own normal. Both rely on
 * SafeNormalize to keep degenerate input from producing NaN normals, and on index lists that hold
 * three entries per triangle.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// Bakes many placed pieces into one static mesh (one draw for the whole tower). Each piece's tint
    /// multiplies its vertex colours; bones are dropped. A mirroring transform keeps its faces outward.
    /// </summary>
    public static MeshData Merge(ReadOnlySpan<MeshPart> i_Parts, string i_Name = "merged")
    {
        int vertexCount = 0, indexCount = 0;
        bool withColors = false;
        foreach (var part in i_Parts)
        {
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.Indices.Length;
            // One coloured mesh or one tint other than white is enough to give the whole result a
            // colour array; otherwise it stays null.
            withColors |= part.Mesh.Colors is not null || part.Tint != Color.White;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = withColors ? new Color[vertexCount] : null;
        var indices = new int[indexCount];

        int vertexBase = 0, indexBase = 0;
        foreach (var part in i_Parts)
        {
            var mesh = part.Mesh;
            // Normals need their own matrix. Under a scale of (2, 1, 1) positions stretch by 2 in
            // x, while normals shrink by 0.5 in x before being normalized.
            var normalMatrix = NormalMatrix(part.Transform);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions[vertexBase + i] = Vector3.Transform(mesh.Positions[i], part.Transform);
                normals[vertexBase + i] = SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                uvs[vertexBase + i] = mesh.Uvs[i];
                // A mesh without colours counts as white, so its vertices end up with exactly the
                // part's tint.
                if (colors is not null) colors[vertexBase + i] = (mesh.Colors?[i] ?? Color.White) * part.Tint;
            }
            // A negative determinant means the transform reflects, which reverses the winding of
            // each triangle.
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                indices[indexBase + i] = vertexBase + mesh.Indices[i];
                // Swapping the last two corners restores the winding. With vertexBase 24, triangle
                // (0, 1, 2) becomes (24, 25, 26), or (24, 26, 25) when mirrored.
                indices[indexBase + i + 1] = vertexBase + mesh.Indices[mirrored ? i + 2 : i + 1];
                indices[indexBase + i + 2] = vertexBase + mesh.Indices[mirrored ? i + 1 : i + 2];
            }
            vertexBase += mesh.VertexCount;
            indexBase += mesh.Indices.Length;
        }
        return new MeshData(positions, normals, uvs, indices, colors, i_Name: i_Name);
    }

    /// <summary>
    /// Copies the list into an array so that the span overload can do the work.
    /// </summary>
    public static MeshData Merge(IReadOnlyList<MeshPart> i_Parts, string i_Name = "merged")
    {
        var parts = new MeshPart[i_Parts.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = i_Parts[i];
        return Merge(parts, i_Name);
    }

    /// <summary>
    /// The same surface with every triangle given its own vertices and its face normal: the hard-edged
    /// low-poly look. Colours, texture coordinates, bones and bind poses are kept.
    /// </summary>
    public static MeshData Faceted(MeshData i_Mesh, string? i_Name = null)
    {
        // One output vertex per index: a box of 24 vertices and 12 triangles becomes 36 vertices.
        int count = i_Mesh.Indices.Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = i_Mesh.Colors is null ? null : new Color[count];
        var bones = i_Mesh.BoneIndices is null ? null : new byte[count];
        var indices = new int[count];
        for (int i = 0; i < count; i += 3)
        {
            var a = i_Mesh.Positions[i_Mesh.Indices[i]];
            // The order of the corners decides which side the normal points to; a triangle with no
            // area gets +y from SafeNormalize.
            var face = SafeNormalize(Vector3.Cross(i_Mesh.Positions[i_Mesh.Indices[i + 1]] - a, i_Mesh.Positions[i_Mesh.Indices[i + 2]] - a));
            for (int corner = 0; corner < 3; corner++)
            {
                int source = i_Mesh.Indices[i + corner];
                positions[i + corner] = i_Mesh.Positions[source];
                normals[i + corner] = face;
                uvs[i + corner] = i_Mesh.Uvs[source];
                if (colors is not null) colors[i + corner] = i_Mesh.Colors![source];
                if (bones is not null) bones[i + corner] = i_Mesh.BoneIndices![source];
                indices[i + corner] = i + corner;
            }
        }
        // The bind poses are cloned so the two meshes do not share one array.
        return new MeshData(positions, normals, uvs, indices, colors, bones, (Matrix4x4[]?)i_Mesh.BindPoses?.Clone(), i_Name ?? i_Mesh.Name);
    }

    /// <summary>The matrix that carries normals: the inverse transpose, so non-uniform scale keeps them perpendicular.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 i_Transform)
    {
        // A transform that flattens an axis, such as a scale of 0, has no inverse, so it is used
        // as it stands.
        if (!Matrix4x4.Invert(i_Transform, out var inverse)) return i_Transform;
        return Matrix4x4.Transpose(inverse);
    }

    /// <summary>
    /// Falls back to +y for vectors of almost no length, where dividing would give NaN or
    /// meaningless directions.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 i_Vector)
    {
        float length = i_Vector.Length();
        return length > 1e-12f ? i_Vector / length : Vector3.UnitY;
    }
}
