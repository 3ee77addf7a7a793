namespace QuenzaSDKSlim;

/// <summary>Which pinch zooms apply.</summary>
[Flags]
public enum eCameraZoomType
{
    None = 0,
    Dolly = 1,
    Ortho = 2,
    Perspective = 4,
}
