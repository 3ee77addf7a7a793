using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh with a material. <see cref="SharedMaterial"/> may be shared by many renderers;
/// reading <see cref="Material"/> gives this renderer its own copy on first access, so changing it
/// (a hurt flash, a tint) leaves the others alone. A disabled renderer is not drawn.
/// </summary>
public abstract class Renderer : Component
{
    private Material? m_Material;
    private bool m_OwnsMaterial;

    public MeshData? Mesh { get; set; }

    /// <summary>The material as assigned (this renderer's own copy once <see cref="Material"/> has been read).</summary>
    public Material? SharedMaterial
    {
        get => m_Material;
        set
        {
            m_Material = value;
            m_OwnsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one the first time it is read.</summary>
    public Material Material
    {
        get
        {
            if (!m_OwnsMaterial)
            {
                m_Material = m_Material?.Clone() ?? new Material($"{Name} material");
                m_OwnsMaterial = true;
            }
            return m_Material!;
        }
        set
        {
            m_Material = value;
            m_OwnsMaterial = true;
        }
    }

    /// <summary>Whether <see cref="Material"/> has made (or was given) a material of this renderer's own.</summary>
    public bool HasOwnMaterial => m_OwnsMaterial;

    /// <summary>Drawn this frame: active, enabled and with a mesh.</summary>
    public bool Visible => IsActiveAndEnabled && Mesh is not null;

    /// <summary>Box around the drawn mesh in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal sealed override void OnEnable() => RenderWorld.Of(Scene).Add(this);

    protected internal sealed override void OnDisable() => RenderWorld.Of(Scene).Remove(this);
}
