using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Debugging;
using QuenzaSDKSlim.QAReport;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// The developer tools as the scene holds them: the templates of the FPS counter and of the game-loop button row
/// (copied at the game loop's wake by the debug configuration, only in debug mode), and the QA recorder with its save
/// button. Each sits on a canvas of its own above the menus. The row runs down the right edge between the coin
/// counter and the upgrade cards; the FPS counter sits under the level label; the save button in the bottom-left corner.
/// </summary>
public static class DeveloperToolsBuilder
{
    public const string k_FPSCounterTemplate = "FPS Counter";
    public const string k_GameLoopButtonsTemplate = "Game Loop Buttons";
    public const string k_QAReportName = "QA Report";
    public const string k_SaveReportButtonName = "Save QA Report";
    public const int k_SortOrder = 20;
    private const float k_RowButtonWidth = 130f;
    private const float k_RowButtonHeight = 58f;
    private const float k_RowSpacing = 12f;
    /// <summary>The row starts under the welcome title and ends above the upgrade cards.</summary>
    private const float k_RowTop = -520f;
    private const float k_EdgeMargin = 16f;
    private static readonly Vector2 s_TopRight = new(1f, 1f);
    private static readonly Vector2 s_BottomLeft = new(0f, 0f);

    private static readonly (eGameLoopDebugType Type, string Label)[] s_Row =
    [
        (eGameLoopDebugType.Complete, "WIN"),
        (eGameLoopDebugType.FailedWithRevive, "REVIVE"),
        (eGameLoopDebugType.Failed, "FAIL"),
        (eGameLoopDebugType.PrevLevel, "PREV"),
        (eGameLoopDebugType.NextLevel, "NEXT"),
        (eGameLoopDebugType.ResetLevel, "RETRY"),
        (eGameLoopDebugType.ResetGame, "RESET"),
        (eGameLoopDebugType.ToggleGDPR, "GDPR"),
    ];

    /// <summary>Registers the templates and builds the recorder; called before the scene starts.</summary>
    public static QAReport Build(Scene i_Scene, Transform i_Hub)
    {
        var templates = TemplateLibrary.Of(i_Scene);
        templates.Register(k_FPSCounterTemplate, BuildFPSCounter);
        templates.Register(k_GameLoopButtonsTemplate, BuildGameLoopButtons);
        return BuildQAReport(i_Scene, i_Hub);
    }

    private static SceneObject BuildFPSCounter(Scene i_Scene, Transform? i_Parent)
    {
        var canvas = ToolCanvas(i_Scene, k_FPSCounterTemplate, i_Parent);
        canvas.SceneObject.AddComponent<FPSManager>();
        var toggle = ToolButton(i_Scene, "FPS Toggle", canvas.Transform, s_Top, new Vector2(190f, k_RowButtonHeight), new Vector2(0f, -262f), "FPS", Sea, SeaLip);
        var display = Panel(i_Scene, "FPS", FaceOf(toggle), Ink, s_Centre, new Vector2(190f, k_RowButtonHeight));
        var label = Text(i_Scene, "Value", display.Transform, "0 FPS", 34f, s_Centre, new Vector2(180f, k_RowButtonHeight));
        display.SceneObject.AddComponent<FPSCounterLabel>().Label = label;
        var visualizer = canvas.SceneObject.AddComponent<FPSCounterVisualizer>();
        visualizer.ToggleButton = toggle;
        visualizer.FPSObject = display.SceneObject;
        canvas.SceneObject.SetActive(true);
        return canvas.SceneObject;
    }

    private static SceneObject BuildGameLoopButtons(Scene i_Scene, Transform? i_Parent)
    {
        var canvas = ToolCanvas(i_Scene, k_GameLoopButtonsTemplate, i_Parent);
        float halfWidth = (k_RowButtonWidth - k_RowSpacing) * 0.5f;
        var switchButton = ToolButton(i_Scene, "Switch", canvas.Transform, s_TopRight, new Vector2(halfWidth, k_RowButtonHeight),
            new Vector2(-k_EdgeMargin - halfWidth - k_RowSpacing, k_RowTop), "-", Pebble, PebbleLip);
        var hideButton = ToolButton(i_Scene, "Hide", canvas.Transform, s_TopRight, new Vector2(halfWidth, k_RowButtonHeight),
            new Vector2(-k_EdgeMargin, k_RowTop), "X", Berry, BerryLip);
        var row = Rect(i_Scene, "Buttons", canvas.Transform, s_TopRight, new Vector2(k_RowButtonWidth, s_Row.Length * (k_RowButtonHeight + k_RowSpacing)),
            new Vector2(-k_EdgeMargin, k_RowTop - k_RowButtonHeight - k_RowSpacing * 2f));
        for (int i = 0; i < s_Row.Length; i++)
        {
            var button = ToolButton(i_Scene, s_Row[i].Label, row.Transform, s_Top, new Vector2(k_RowButtonWidth, k_RowButtonHeight),
                new Vector2(0f, -i * (k_RowButtonHeight + k_RowSpacing)), s_Row[i].Label, Sunset, SunsetLip);
            var debugButton = button.SceneObject.AddComponent<GameLoopDebugButton>();
            debugButton.m_Type = s_Row[i].Type;
            debugButton.SetRefs();
        }
        var manager = canvas.SceneObject.AddComponent<GameLoopDebugButtonManager>();
        manager.SwitchButtonsState = switchButton;
        manager.HideButton = hideButton;
        manager.SwitchButtonsStateText = switchButton.GetComponentInChildren<Label>(i_IncludeInactive: true);
        manager.ButtonsParent = row.SceneObject;
        canvas.SceneObject.SetActive(true);
        return canvas.SceneObject;
    }

    private static QAReport BuildQAReport(Scene i_Scene, Transform i_Hub)
    {
        var recorderObject = i_Scene.CreateObject(k_QAReportName, i_Hub);
        var canvas = UiSceneBuilder.AddCanvas(i_Scene, "QA Canvas", recorderObject.Transform, k_SortOrder);
        var save = ToolButton(i_Scene, k_SaveReportButtonName, canvas.Transform, s_BottomLeft, new Vector2(170f, k_RowButtonHeight),
            new Vector2(k_EdgeMargin, k_EdgeMargin), "SAVE QA", Grass, GrassLip);
        var recorder = recorderObject.AddComponent<QAReport>();
        recorder.m_SaveReportButton = save;
        recorder.PlayerTransform = i_Scene.FindFirst<TentacleControls>()?.Transform;
        recorder.Uploader = QAReportHttpUploader.TryCreate(SingletonConfigAsset<GameSettings>.Instance?.QAReport);
        return recorder;
    }

    /// <summary>Built switched off: the copy is made while the game runs, and its parts must not wake before they are wired.</summary>
    internal static Canvas ToolCanvas(Scene i_Scene, string i_Name, Transform? i_Parent) =>
        UiSceneBuilder.AddCanvas(i_Scene, i_Name, i_Parent, k_SortOrder, i_Active: false);

    /// <summary>A small chunky button with one label.</summary>
    internal static ExtendedButton ToolButton(Scene i_Scene, string i_Name, Transform i_Parent, Vector2 i_Anchor, Vector2 i_Size, Vector2 i_Position,
        string i_Label, Color i_Face, Color i_Lip)
    {
        var button = ChunkyButton<ExtendedButton>(i_Scene, i_Name, i_Parent, i_Anchor, i_Size, i_Position, i_Face, i_Lip);
        button.CanDoHaptics = false;
        Text(i_Scene, "Label", FaceOf(button), i_Label, 30f, s_Centre, i_Size);
        return button;
    }
}
