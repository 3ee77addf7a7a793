using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QuenzaSDKSlim;

/// <summary>
/// Scrolls a texture by moving the material's texture offset (no mesh copy: every object sharing the material scrolls
/// with it). The offset shown each frame is the one computed the frame before.
/// </summary>
public sealed class UVPannerPerformance : Component
{
    public Material? Material;
    /// <summary>The material's texture property to offset.</summary>
    public string TextureName = MaterialProperty.k_AlbedoTexture;
    public float AnimationSpeed;
    public Vector2 AnimationDir;

    private Vector2 m_TextureOffset;
    private int m_TextureId = -1;

    protected override void Update()
    {
        if (Material is null) return;
        if (m_TextureId < 0) m_TextureId = MaterialProperty.ToId(TextureName);
        Material.SetTextureOffset(m_TextureId, m_TextureOffset);
        m_TextureOffset += AnimationDir * (AnimationSpeed * Time.DeltaTime);
    }
}
