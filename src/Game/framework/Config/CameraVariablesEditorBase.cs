using System.Numerics;

namespace QuenzaSDKSlim;

public class CameraVariablesEditorBase
{
    public eCameraZoomType ZoomType = eCameraZoomType.None;
    public CameraZoomData ZoomDolly = new(1f, new Vector2(-5f, 5f));
    public CameraZoomData ZoomOrtho = new(1f, new Vector2(2f, 5f));
    public CameraZoomData ZoomPerspective = new(20f, new Vector2(25f, 90f));

    /// <summary>Multi-touch counts as disabled while the input section does not compute it.</summary>
    public bool m_IsMultiTouchDisabled => !(SingletonConfigAsset<GameConfig>.Instance?.Input.CalculateMultiTouch ?? false);
}
