/*
 * Pins down how the menu manager opens, closes, counts and resets screens, using recording screens
 * in place of the game's own. Launch builds and starts the game and steps past the welcome screen;
 * tests then call the manager by screen name and step frames or real seconds to let fades finish.
 * The key distinction is between a screen being active, which happens at once on opening, and
 * being listed in OpenedScreens, which waits for the fade to complete. A nested screen with wired
 * buttons covers listeners and interactivity.
 */
using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI;

public sealed class MenuScreenTests : IDisposable
{
    private const string k_Completed = GameManager.k_LevelCompletedScreen;
    private const string k_Welcome = MenuManager.k_WelcomeScreen;

    private UiTestGame? m_Ui;

    public void Dispose() => m_Ui?.Dispose();

    private UiTestGame Launch(Action<Scene>? i_AfterBuild = null)
    {
        m_Ui = new UiTestGame(i_AfterBuild).Launch();
        // Past the welcome screen's opening, so each test starts from a quiet menu.
        m_Ui.Step();
        return m_Ui;
    }

    /// <summary>
    /// Works for screens that have not been opened yet, although those objects are inactive. The
    /// cast holds because the game's screens are recording screens here.
    /// </summary>
    private RecordingScreen Screen(string i_Name) => (RecordingScreen)m_Ui!.Scene.FindObject(i_Name)!.GetComponent<RecordingScreen>()!;

    [Fact]
    public void TheWelcomeScreenOpensAtStartAndCountsAsOpenedOnceAFrameHasRun()
    {
        // Launch is bypassed because it steps a frame, and the state before the first frame is
        // what matters here.
        m_Ui = new UiTestGame();
        m_Ui.Game.Host.Start();

        Assert.Contains("Menu.Open " + k_Welcome, m_Ui.Game.Journal.Entries);
        Assert.False(m_Ui.Menus.IsScreenOpened(k_Welcome));
        m_Ui.Step();
        Assert.True(m_Ui.Menus.IsScreenOpened(k_Welcome));
    }

    /// <summary>
    /// The animated row is still opening at 0.2 seconds and open by 0.3. The other row skips the
    /// middle check, yet it too needs time to pass before the screen counts as opened.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, 0.1f)]
    [InlineData(false, 0f, 0.02f)]
    public void AScreenCountsAsOpenedOnlyOnceItsOpeningFadeHasCompleted(bool i_Animate, float i_StillOpening, float i_Then)
    {
        var ui = Launch();
        var screen = Screen(k_Completed);

        ui.Menus.OpenMenuScreen(k_Completed, i_Animate);

        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(0f, screen.CanvasGroup!.Alpha);
        Assert.False(ui.Menus.IsScreenOpened(k_Completed));
        if (i_StillOpening > 0f)
        {
            ui.StepSeconds(i_StillOpening);
            Assert.False(ui.Menus.IsScreenOpened(k_Completed));
        }
        ui.StepSeconds(i_Then);
        Assert.True(ui.Menus.IsScreenOpened(k_Completed));
        Assert.Equal(1f, screen.CanvasGroup.Alpha);
    }

    [Fact]
    public void AClosingScreenCountsAsOpenedUntilItsFadeEndsThenHides()
    {
        var ui = Launch();
        var screen = Screen(k_Completed);
        ui.Menus.OpenMenuScreen(k_Completed, false);
        ui.Step();

        ui.Menus.CloseMenuScreen(k_Completed, true);
        ui.StepSeconds(0.1f);
        Assert.True(ui.Menus.IsScreenOpened(k_Completed));
        Assert.True(screen.SceneObject.ActiveSelf);

        // With the 0.1 seconds above this makes 0.17, so the closing fade has to end between those
        // two times.
        ui.StepSeconds(0.07f);
        Assert.False(ui.Menus.IsScreenOpened(k_Completed));
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal(0f, screen.CanvasGroup!.Alpha);
    }

    [Fact]
    public void OpeningAgainAfterTheFadeCountsTwiceButOpeningDuringTheFadeCountsOnce()
    {
        var ui = Launch();
        ui.Menus.OpenMenuScreen(k_Completed, false);
        ui.Step();
        ui.Menus.OpenMenuScreen(k_Completed, false);
        ui.Step();
        // The opened list keeps duplicates: each completed opening adds an entry, even for a
        // screen that is already open.
        Assert.Equal(2, Count(ui, k_Completed));

        // One close takes out one entry, so after two openings the screen still counts as opened
        // until the second close.
        ui.Menus.CloseMenuScreen(k_Completed, false);
        ui.Step();
        Assert.True(ui.Menus.IsScreenOpened(k_Completed));
        ui.Menus.CloseMenuScreen(k_Completed, false);
        ui.Step();
        Assert.False(ui.Menus.IsScreenOpened(k_Completed));

        ui.Menus.OpenMenuScreen(k_Completed, true);
        ui.StepSeconds(0.1f);
        // The second opening comes 0.1 seconds into the first fade. Only one completion may be
        // recorded, so the interrupted fade must not add an entry of its own.
        ui.Menus.OpenMenuScreen(k_Completed, true);
        ui.StepSeconds(0.5f);
        Assert.Equal(1, Count(ui, k_Completed));
    }

    [Fact]
    public void ClosingAHiddenScreenRunsItsCloseAgainAndRemovesNothing()
    {
        var ui = Launch();
        var screen = Screen(k_Completed);
        // Copied into an array so that a change to the live list cannot change the expected value
        // with it.
        var before = ui.Menus.OpenedScreens.ToArray();

        ui.Menus.CloseMenuScreen(k_Completed, false);
        ui.Step();

        // The close runs to its end although the screen was not open, so code hooked to the end of
        // a close must tolerate that.
        Assert.Equal(1, screen.CloseEnds);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal(before, ui.Menus.OpenedScreens);
    }

    [Fact]
    public void AGameResetEmptiesTheOpenedListShowsTheWelcomeScreenAndHidesTheRest()
    {
        var ui = Launch();
        ui.Menus.OpenMenuScreen(k_Completed, true);
        // The reset lands in the middle of this fade, which is the case that could leave a late
        // completion behind.
        ui.StepSeconds(0.1f);

        ui.Game.Game.ResetGame();

        Assert.Empty(ui.Menus.OpenedScreens);
        Assert.True(Screen(k_Welcome).SceneObject.ActiveSelf);
        Assert.Equal(1f, Screen(k_Welcome).CanvasGroup!.Alpha);
        Assert.False(Screen(k_Completed).SceneObject.ActiveSelf);
        Assert.Equal(0f, Screen(k_Completed).CanvasGroup!.Alpha);
        // Waits well past the point where the interrupted fade would have ended; had it survived
        // the reset, the screen would now be listed.
        ui.StepSeconds(0.5f);
        Assert.False(ui.Menus.IsScreenOpened(k_Completed));
        // After a reset the welcome screen is visible with alpha 1 but is not listed as opened, so
        // visibility and the list can disagree.
        Assert.False(ui.Menus.IsScreenOpened(k_Welcome));
    }

    [Fact]
    public void CloseAllClosesEveryRegisteredScreenOpenOrNot()
    {
        var ui = Launch();
        ui.Menus.OpenMenuScreen(k_Completed, false);
        ui.Step();

        ui.Menus.CloseAll();
        ui.Step();

        Assert.Empty(ui.Menus.OpenedScreens);
        foreach (var name in RecordingScreen.s_GameScreens)
        {
            Assert.False(Screen(name).SceneObject.ActiveSelf);
            // The count is 1 both for the screens that were open and for those never opened, so
            // closing all does not filter by the opened list.
            Assert.Equal(1, Screen(name).CloseEnds);
        }
    }

    [Fact]
    public void FadesRunInRealTimeEvenWhenTheGameIsFrozen()
    {
        var ui = Launch();
        // A fade counted in game time would stand still at this scale and the screen would never
        // count as opened.
        ui.Scene.Time.TimeScale = 0f;

        ui.Menus.OpenMenuScreen(k_Completed, true);
        ui.StepSeconds(0.3f);

        Assert.True(ui.Menus.IsScreenOpened(k_Completed));
    }

    [Fact]
    public void UnregisteredNamesAreIgnoredAndTheFirstScreenOfANameWins()
    {
        RecordingScreen? first = null;
        var ui = Launch(scene =>
        {
            // Both screens carry the type's own name. The game's screens are of this type as well,
            // so the type alone would not single one out for the lookup below.
            first = RecordingScreen.Add(scene, nameof(RecordingScreen));
            RecordingScreen.Add(scene, nameof(RecordingScreen));
        });

        ui.Menus.OpenMenuScreen("Screen_Missing");
        ui.Menus.CloseMenuScreen("Screen_Missing", true);

        Assert.False(ui.Menus.IsScreenOpened("Screen_Missing"));
        Assert.Same(first, ui.Menus.GetMenuScreen<RecordingScreen>());
    }

    [Fact]
    public void OpeningWiresTheButtonsAndClosingDropsThemUntilTheNextOpening()
    {
        Button? on = null, off = null;
        var ui = Launch(scene => RecordingScreen.Add<WiredScreen>(scene, "Screen_Wired", i_Content: root =>
        {
            scene.CreateObject("Action", root).AddComponent<ExtendedButton>();
            on = scene.CreateObject("On", root).AddComponent<Button>();
            off = scene.CreateObject("Off", root).AddComponent<Button>();
            // Disabled from the start, to show that opening restores each button's own state
            // instead of enabling them all.
            off.Interactable = false;
        }));
        var screen = (WiredScreen)ui.Menus.MenuScreensRefs!.Find("Screen_Wired")!;
        var action = screen.ExtendedButtons[0];

        ui.Menus.OpenMenuScreen("Screen_Wired");
        Assert.True(action.IsSetup);
        Assert.Equal(1, action.OnClick.ListenerCount);
        Assert.Equal((true, false), (on!.Interactable, off!.Interactable));

        ui.Menus.CloseMenuScreen("Screen_Wired");
        Assert.False(action.IsSetup);
        Assert.Equal(0, action.OnClick.ListenerCount);
        Assert.False(action.Interactable);
        Assert.Equal((false, false), (on.Interactable, off.Interactable));

        ui.Step();
        ui.Menus.OpenMenuScreen("Screen_Wired");
        Assert.Equal((true, false), (on.Interactable, off.Interactable));
        // Still one listener after the second opening: closing removed the first, so repeated
        // openings do not pile up clicks.
        Assert.Equal(1, action.OnClick.ListenerCount);
    }

    /// <summary>
    /// The block lasts about 3 seconds of game time. At scale 1 the buttons return between 2.9 and
    /// 3.1 real seconds; at scale 0.5 between 5.9 and 6.1, which is 2.95 to 3.05 in game time.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.9f, 0.2f)]
    [InlineData(0.5f, 5.9f, 0.2f)]
    public void BlockedButtonsComeBackAfterTheBlockInGameTime(float i_TimeScale, float i_Blocked, float i_Then)
    {
        var ui = Launch(scene => RecordingScreen.Add<WiredScreen>(scene, "Screen_Wired", i_Content: root =>
            scene.CreateObject("Action", root).AddComponent<ExtendedButton>()));
        var screen = ui.Menus.MenuScreensRefs!.Find("Screen_Wired")!;
        ui.Menus.OpenMenuScreen("Screen_Wired");
        ui.Scene.Time.TimeScale = i_TimeScale;

        screen.SetButtonsInteractivityOff(true);
        Assert.False(screen.ExtendedButtons[0].Interactable);
        ui.StepSeconds(i_Blocked);
        Assert.False(screen.ExtendedButtons[0].Interactable);
        ui.StepSeconds(i_Then);
        Assert.True(screen.ExtendedButtons[0].Interactable);
    }

    /// <summary>
    /// Counts entries because IsScreenOpened only answers yes or no and would hide duplicates.
    /// </summary>
    private static int Count(UiTestGame i_Ui, string i_Name)
    {
        int count = 0;
        foreach (var name in i_Ui.Menus.OpenedScreens)
            if (name == i_Name) count++;
        return count;
    }

    /// <summary>A screen that wires its one extended button each time it is enabled, as every game screen does.</summary>
    private sealed class WiredScreen : RecordingScreen
    {
        /// <summary>
        /// Needs the references gathered before the first enable, and at least one extended button
        /// among them. Add ensures the order: it creates the object inactive, builds the content
        /// and gathers the references before anything can open the screen.
        /// </summary>
        protected override void OnEnable() => m_AllExtendedButtons[0].Setup(static () => { });
    }
}
