using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// The pause: its keeper, and the small view shown while there is no settings screen to pause into: a dim layer
/// over everything that takes the touches, "PAUSED" and how to go on.
/// </summary>
public static class PauseOverlayBuilder
{
    public const string k_OverlayName = "Pause Overlay";
    public const string k_PausedText = "PAUSED";
    public const string k_ResumeHint = "ESC OR START TO PLAY ON";
    private static readonly Color s_Dim = new(0.04f, 0.06f, 0.18f, 0.7f);

    public static GamePause Build(Scene i_Scene, Transform i_MenuCanvas)
    {
        var overlay = FullScreen(i_Scene, k_OverlayName, i_MenuCanvas);
        Backdrop(i_Scene, overlay.Transform, s_Dim);
        Title(i_Scene, "Title", overlay.Transform, k_PausedText, 140f, Gold, s_Centre, new Vector2(0f, 90f));
        Text(i_Scene, "Hint", overlay.Transform, k_ResumeHint, 56f, s_Centre, new Vector2(1000f, 80f), new Vector2(0f, -60f));
        overlay.SceneObject.SetActive(false);
        var pause = i_Scene.CreateObject("Pause", i_MenuCanvas).AddComponent<GamePause>();
        pause.Overlay = overlay.SceneObject;
        return pause;
    }
}
