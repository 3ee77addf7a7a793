namespace Engine.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Colour and depth, then the scene's <see cref="SkyEnvironment"/> gradient behind everything (the background colour when there is none).</summary>
    Sky,
    /// <summary>Colour (to the background colour) and depth.</summary>
    SolidColor,
    /// <summary>Depth only: an overlay camera drawing over the cameras before it.</summary>
    DepthOnly,
    /// <summary>Nothing: draws into what is there, depth included.</summary>
    Nothing,
}
