using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Accumulates vertices and triangles while a shape is built. Triangles are turned to face the way
/// their vertex normals point, so every builder gets the engine's winding without thinking about it.
/// </summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> m_Positions;
    private readonly List<Vector3> m_Normals;
    private readonly List<Vector2> m_Uvs;
    private readonly List<Color>? m_Colors;
    private readonly List<byte>? m_Bones;
    private readonly List<int> m_Indices;

    public MeshWriter(int i_VertexCapacity = 64, bool i_WithColors = false, bool i_WithBones = false)
    {
        m_Positions = new List<Vector3>(i_VertexCapacity);
        m_Normals = new List<Vector3>(i_VertexCapacity);
        m_Uvs = new List<Vector2>(i_VertexCapacity);
        m_Colors = i_WithColors ? new List<Color>(i_VertexCapacity) : null;
        m_Bones = i_WithBones ? new List<byte>(i_VertexCapacity) : null;
        m_Indices = new List<int>(i_VertexCapacity * 3);
    }

    public int VertexCount => m_Positions.Count;

    public int AddVertex(Vector3 i_Position, Vector3 i_Normal, Vector2 i_Uv, Color? i_Color = null, byte i_Bone = 0)
    {
        m_Positions.Add(i_Position);
        m_Normals.Add(i_Normal);
        m_Uvs.Add(i_Uv);
        m_Colors?.Add(i_Color ?? Color.White);
        m_Bones?.Add(i_Bone);
        return m_Positions.Count - 1;
    }

    /// <summary>Adds a triangle wound to face along its vertex normals; a triangle of no area is dropped.</summary>
    public void AddTriangle(int i_A, int i_B, int i_C)
    {
        var a = m_Positions[i_A];
        var face = Vector3.Cross(m_Positions[i_B] - a, m_Positions[i_C] - a);
        if (face.LengthSquared() < 1e-14f) return;
        var wanted = m_Normals[i_A] + m_Normals[i_B] + m_Normals[i_C];
        m_Indices.Add(i_A);
        if (Vector3.Dot(face, wanted) >= 0f)
        {
            m_Indices.Add(i_B);
            m_Indices.Add(i_C);
        }
        else
        {
            m_Indices.Add(i_C);
            m_Indices.Add(i_B);
        }
    }

    /// <summary>Two triangles over four corners given in order around the quad.</summary>
    public void AddQuad(int i_A, int i_B, int i_C, int i_D)
    {
        AddTriangle(i_A, i_B, i_C);
        AddTriangle(i_A, i_C, i_D);
    }

    public MeshData ToMesh(string i_Name, Matrix4x4[]? i_BindPoses = null) => new(
        m_Positions.ToArray(),
        m_Normals.ToArray(),
        m_Uvs.ToArray(),
        m_Indices.ToArray(),
        m_Colors?.ToArray(),
        m_Bones?.ToArray(),
        i_BindPoses,
        i_Name);
}
