/*
 * Sends a texture's pixels to GL once and then sets its sampling state on the new id, which the
 * caller must free.
 */
using Engine.Rendering;
using Raylib_cs;
using TextureFilter = Engine.Rendering.TextureFilter;
using TextureWrap = Engine.Rendering.TextureWrap;

namespace Engine.Desktop.Rendering;

/// <summary>Puts a generated texture on the GPU with its filter and wrap, and returns the GL id.</summary>
public static class TextureUpload
{
    public static unsafe uint Load(Texture i_Texture)
    {
        uint id;
        // The array stays pinned while GL reads it. Four bytes per pixel are read, so 64 × 64
        // needs 16384 bytes.
        fixed (byte* pixels = i_Texture.Pixels) id = Rlgl.LoadTexture(pixels, i_Texture.Width, i_Texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Values other than Point fall back to linear. No mipmap filter is needed with one level.
        int filter = i_Texture.Filter == TextureFilter.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        int wrap = i_Texture.Wrap == TextureWrap.Clamp ? Rlgl.TEXTURE_WRAP_CLAMP : Rlgl.TEXTURE_WRAP_REPEAT;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        return id;
    }
}
