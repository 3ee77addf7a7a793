using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Debugging.AdsTestTools;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// The ads test tools as the scene holds them: the hidden test panel, opened by a quick series of taps on the settings
/// title; the dummy interstitial and rewarded screens above everything but a real ad; and the mediation tester's
/// template (copied by the debug configuration). Each sits on a canvas of its own.
/// </summary>
public static class AdsTestToolsBuilder
{
    public const string k_PanelName = "Ads Debug Buttons";
    public const string k_DummyScreensName = "Ads Screens Dummy";
    public const string k_MediationTesterTemplate = "Mediation Tester";
    public const string k_DummyAdsLabelFormat = "DUMMY ADS: {0}";
    public const string k_DummyAdsButtonName = "Force Dummy Ads";
    public const string k_CloseButtonName = "Close";
    /// <summary>Above the menus and the developer tools; the dummy ads cover it, as a real ad would.</summary>
    private const int k_PanelSortOrder = 30;
    private const int k_TesterSortOrder = 40;
    /// <summary>Above the countdown before an interstitial.</summary>
    private const int k_DummySortOrder = 110;
    private static readonly Vector2 s_ButtonSize = new(470f, 100f);
    private const float k_RowStep = 140f;
    /// <summary>Opaque: nothing of the screens behind shows through the tools' text.</summary>
    private static readonly Color s_Cover = new(0.03f, 0.04f, 0.1f, 1f);

    private readonly record struct PanelButton(string Label, Func<AdsDebugButtons, Action> Action);

    private static readonly PanelButton[] s_PanelButtons =
    [
        new("SHOW BANNER", static p => p.ShowBanner),
        new("FAIL BANNER", static p => p.SimulateFailedBannerLoad),
        new("HIDE BANNER", static p => p.HideBanner),
        new("DESTROY BANNER", static p => p.DestroyBanner),
        new("LOAD INTERSTITIAL", static p => p.LoadInterstitial),
        new("SHOW INTERSTITIAL", static p => p.ShowInterstitial),
        new("FAIL INTERSTITIAL", static p => p.SimulateFailedInterstitialLoad),
        new("SHOW REWARDED", static p => p.ShowRewardVideo),
        new("FAIL REWARDED", static p => p.SimulateFailedRewardVideo),
        new("MEDIATION DEBUGGER", static p => p.ShowMediationDebugPanel),
    ];

    /// <summary>Builds the panel and the dummy screens and registers the tester's template; called after the menus are built.</summary>
    public static AdsDebugButtons Build(Scene i_Scene, Transform i_Hub)
    {
        TemplateLibrary.Of(i_Scene).Register(k_MediationTesterTemplate, BuildMediationTester);
        var root = i_Scene.CreateObject("Ads Test Tools", i_Hub).Transform;
        BuildDummyScreens(i_Scene, root);
        var panel = BuildPanel(i_Scene, root);
        AddTrigger(i_Scene, panel);
        return panel;
    }

    private static AdsDebugButtons BuildPanel(Scene i_Scene, Transform i_Root)
    {
        var canvas = UiSceneBuilder.AddCanvas(i_Scene, "Ads Debug Canvas", i_Root, k_PanelSortOrder);
        var panelRect = FullScreen(i_Scene, k_PanelName, canvas.Transform);
        Backdrop(i_Scene, panelRect.Transform, s_Cover);
        Title(i_Scene, "Title", panelRect.Transform, "ADS TEST PANEL", 80f, Gold, s_Top, new Vector2(0f, -200f));
        var panel = panelRect.SceneObject.AddComponent<AdsDebugButtons>();
        int rows = (s_PanelButtons.Length + 3) / 2;
        for (int i = 0; i < s_PanelButtons.Length; i++)
            PanelButtonAt(i_Scene, panelRect.Transform, i, rows, s_PanelButtons[i].Label, s_PanelButtons[i].Label, Sea, SeaLip).OnClick.AddListener(s_PanelButtons[i].Action(panel));
        var dummy = PanelButtonAt(i_Scene, panelRect.Transform, s_PanelButtons.Length, rows, k_DummyAdsButtonName, k_DummyAdsLabelFormat, Sunset, SunsetLip);
        dummy.OnClick.AddListener(panel.ToggleDummyAds);
        panel.ForceDummyAds = dummy.GetComponentInChildren<Label>(i_IncludeInactive: true);
        PanelButtonAt(i_Scene, panelRect.Transform, s_PanelButtons.Length + 1, rows, k_CloseButtonName, "CLOSE", Berry, BerryLip).OnClick.AddListener(panel.Close);
        return panel;
    }

    /// <summary>Two columns, filled row by row, centred on the screen.</summary>
    private static ExtendedButton PanelButtonAt(Scene i_Scene, Transform i_Panel, int i_Index, int i_Rows, string i_Name, string i_Label, Color i_Face,
        Color i_Lip)
    {
        float x = (i_Index % 2 == 0 ? -0.5f : 0.5f) * (s_ButtonSize.X + 40f);
        float y = ((i_Rows - 1) * 0.5f - i_Index / 2) * k_RowStep;
        return DeveloperToolsBuilder.ToolButton(i_Scene, i_Name, i_Panel, s_Centre, s_ButtonSize, new Vector2(x, y), i_Label, i_Face, i_Lip);
    }

    /// <summary>The settings title takes the trigger's taps; it is no button, so a player tapping it notices nothing.</summary>
    private static void AddTrigger(Scene i_Scene, AdsDebugButtons i_Panel)
    {
        var title = i_Scene.FindFirst<Screen_Settings>()?.Transform.FindDeepChild<Label>("Title");
        if (title is null) return;
        title.RaycastTarget = true;
        title.SceneObject.AddComponent<AdsTestSuiteTrigger>().Panel = i_Panel;
    }

    private static void BuildDummyScreens(Scene i_Scene, Transform i_Root)
    {
        var canvas = UiSceneBuilder.AddCanvas(i_Scene, "Dummy Ads Canvas", i_Root, k_DummySortOrder);
        var dummy = canvas.SceneObject.AddComponent<AdsScreensDummy>();
        var interstitial = DummyScreen(i_Scene, canvas.Transform, "Dummy Interstitial", "DUMMY INTERSTITIAL");
        dummy.InterstitialScreen = interstitial.SceneObject;
        dummy.InterstitialScreenCloseButton = DummyButton(i_Scene, interstitial, "CLOSE", 0f, Grass, GrassLip);
        var rewarded = DummyScreen(i_Scene, canvas.Transform, "Dummy Reward Video", "DUMMY REWARDED VIDEO");
        dummy.RewardVideoScreen = rewarded.SceneObject;
        dummy.RewardVideoScreenCloseButton = DummyButton(i_Scene, rewarded, "REWARD & CLOSE", 0f, Grass, GrassLip);
        dummy.RewardVideoScreenFailButton = DummyButton(i_Scene, rewarded, "FAIL", -k_RowStep, Berry, BerryLip);
    }

    private static RectTransform DummyScreen(Scene i_Scene, Transform i_Canvas, string i_Name, string i_Headline)
    {
        var screen = FullScreen(i_Scene, i_Name, i_Canvas);
        Backdrop(i_Scene, screen.Transform, s_Cover);
        var text = Title(i_Scene, "Headline", screen.Transform, i_Headline, 80f, Gold, s_Centre, new Vector2(0f, 300f));
        text.RectTransform.SizeDelta = new Vector2(1000f, text.RectTransform.SizeDelta.Y);
        text.BestFit = true;
        return screen;
    }

    private static ExtendedButton DummyButton(Scene i_Scene, RectTransform i_Screen, string i_Label, float i_Y, Color i_Face, Color i_Lip) =>
        DeveloperToolsBuilder.ToolButton(i_Scene, i_Label, i_Screen.Transform, s_Centre, s_ButtonSize, new Vector2(0f, i_Y), i_Label, i_Face, i_Lip);

    private static SceneObject BuildMediationTester(Scene i_Scene, Transform? i_Parent)
    {
        var canvas = DeveloperToolsBuilder.ToolCanvas(i_Scene, k_MediationTesterTemplate, i_Parent);
        canvas.SortOrder = k_TesterSortOrder;
        var screen = FullScreen(i_Scene, MediationTester.k_ScreenName, canvas.Transform);
        Backdrop(i_Scene, screen.Transform, s_Cover);
        Title(i_Scene, "Title", screen.Transform, "MEDIATION TESTER", 80f, Gold, s_Top, new Vector2(0f, -200f));
        TesterRow(i_Scene, screen, 2.5f, MediationTester.k_ShowInterstitialButtonName, "SHOW INTERSTITIAL", MediationTester.k_InterstitialStatusTextName);
        TesterRow(i_Scene, screen, 1.5f, MediationTester.k_ShowRewardedButtonName, "SHOW REWARDED", MediationTester.k_RewardedStatusTextName);
        TesterRow(i_Scene, screen, 0.5f, MediationTester.k_ShowRewardedInterButtonName, "SHOW REWARDED INTER", MediationTester.k_RewardedInterStatusTextName);
        TesterRow(i_Scene, screen, -0.5f, MediationTester.k_ShowBannerButtonName, MediationTester.k_ShowBanner, null);
        TesterRow(i_Scene, screen, -1.5f, MediationTester.k_ShowMRecButtonName, MediationTester.k_ShowMRec, null);
        TesterRow(i_Scene, screen, -2.5f, MediationTester.k_MediationDebuggerButtonName, "MEDIATION DEBUGGER", null);
        // Built after the screen, so it stays on top of it and can close it. On the right edge between the coin counter
        // and the game-loop buttons: the bottom edge belongs to the banner.
        DeveloperToolsBuilder.ToolButton(i_Scene, MediationTester.k_ToggleButtonName, canvas.Transform, new Vector2(1f, 1f), new Vector2(150f, 58f),
            new Vector2(-16f, -440f), "MAX", Pebble, PebbleLip);
        var tester = canvas.SceneObject.AddComponent<MediationTester>();
        tester.SetRefs();
        canvas.SceneObject.SetActive(true);
        return canvas.SceneObject;
    }

    /// <summary>A button on the left half of the row and, for the full-screen formats, its status on the right.</summary>
    private static void TesterRow(Scene i_Scene, RectTransform i_Screen, float i_Row, string i_ButtonName, string i_Label, string? i_StatusName)
    {
        float x = i_StatusName is null ? 0f : -250f;
        DeveloperToolsBuilder.ToolButton(i_Scene, i_ButtonName, i_Screen.Transform, s_Centre, s_ButtonSize, new Vector2(x, i_Row * k_RowStep),
            i_Label, Sea, SeaLip);
        if (i_StatusName is not null)
            Text(i_Scene, i_StatusName, i_Screen.Transform, "", 30f, s_Centre, new Vector2(470f, 120f), new Vector2(250f, i_Row * k_RowStep),
                TextAnchor.MiddleLeft);
    }
}
