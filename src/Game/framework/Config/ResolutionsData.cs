using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace QuenzaSDKSlim;

/// <summary>Named device resolutions.</summary>
public class ResolutionsData
{
    public List<ResolutionData> Resolutions = new();

    /// <summary>The table may be shown to developers.</summary>
    public bool IsDebugEnabled = true;

    /// <summary>The entry for the main camera's pixel size (the scene's screen when there is no camera), or null.</summary>
    public ResolutionData? GetResolutionData()
    {
        var scene = Scene.Current;
        if (scene is null) return null;
        if (RenderWorld.Of(scene).MainCamera is { } camera) return GetResolutionData(camera.PixelWidth, camera.PixelHeight);
        return scene.GetService<IScreen>() is { } screen ? GetResolutionData(screen.Width, screen.Height) : null;
    }

    /// <summary>The first entry of this width and height in either orientation, or null.</summary>
    public ResolutionData? GetResolutionData(int i_Width, int i_Height)
    {
        foreach (var resolution in Resolutions)
        {
            if ((resolution.Width == i_Width && resolution.Height == i_Height) || (resolution.Width == i_Height && resolution.Height == i_Width))
                return resolution;
        }
        return null;
    }
}
