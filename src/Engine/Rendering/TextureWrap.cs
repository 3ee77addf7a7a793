namespace Engine.Rendering;

/// <summary>What a texture shows outside the 0–1 range of texture coordinates.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
