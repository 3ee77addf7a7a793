using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws its mesh where its transform is.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, Transform.Position) : Mesh.Bounds.Transform(Transform.LocalToWorld);
}
