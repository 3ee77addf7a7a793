using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One piece of a merged mesh: a mesh, where it goes, and a colour baked into its vertices.</summary>
public readonly record struct MeshPart(MeshData Mesh, Matrix4x4 Transform, Color Tint)
{
    public MeshPart(MeshData i_Mesh, Matrix4x4 i_Transform) : this(i_Mesh, i_Transform, Color.White) { }
}
