/*
 * Runs the game with its user interface and fires developer shortcuts by name, key, hub hook and
 * on-screen button, comparing a debug build with the shipped one. Every test calls Launch first,
 * since m_Ui and Game are null until then; it starts the game at level 3 with an empty journal.
 * Observe then condenses the outcome into one line of text that can be compared as a whole.
 */
using Engine.Input;
using Game.Tests.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Debugging;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Framework.Debugging;

/// <summary>The developer shortcuts by name, by key and by the on-screen row, in a debug build and in the shipped game.</summary>
public sealed class DeveloperShortcutsTests : IDisposable
{
    private const int k_StartLevel = 3;

    private UiTestGame? m_Ui;

    public void Dispose() => m_Ui?.Dispose();

    /// <summary>
    /// Usable only after Launch; before that m_Ui is null and this throws.
    /// </summary>
    private GameTestHost Game => m_Ui!.Game;

    /// <summary>What a shortcut changes: the loop's state, the stored level, the row's switch and the last loop, menu or ads call.</summary>
    private string Observe()
    {
        // The && binds tighter than ||, so the LevelLoaded exclusion applies to Ads entries only.
        // Without it such an entry could be the last match and hide the loop or menu call. A dash
        // means nothing matched since the journal was cleared.
        var last = Game.Journal.Entries.LastOrDefault(e => e.StartsWith("Event.OnGameReset", StringComparison.Ordinal) || e.StartsWith("Event.OnLevelReset", StringComparison.Ordinal)
            || e.StartsWith("Menu.", StringComparison.Ordinal) || e.StartsWith("Ads.", StringComparison.Ordinal) && !e.EndsWith("LevelLoaded", StringComparison.Ordinal)) ?? "-";
        // This is the config switch behind the row, not whether the row is visible at the moment.
        bool row = SingletonConfigAsset<GameConfig>.Instance!.Debug.ShowGameLoopButtons;
        return $"{Game.Game.GameState} level={Game.Storage.CurrentLevel} row={row} last={last}";
    }

    /// <summary>
    /// An untouched game reads "Idle level=3 row=True last=-", which is what the pause toggle, the
    /// unknown name and null expect. Completing shows level=4 because the stored level moves on at
    /// once, before any reset, whereas both kinds of failure leave it at 3.
    /// </summary>
    [Theory]
    [InlineData(ShortcutsActions.LevelComplete, "Finished level=4 row=True last=Menu.Open Screen_LevelCompleted")]
    [InlineData(ShortcutsActions.LevelFailedWithRevive, "GamePreOver level=3 row=True last=Menu.Open Screen_LevelFailedwithRevive")]
    [InlineData(ShortcutsActions.LevelFailed, "GameOver level=3 row=True last=Menu.Open Screen_LevelFailed")]
    [InlineData(ShortcutsActions.PrevLevel, "Idle level=2 row=True last=Event.OnGameReset")]
    [InlineData(ShortcutsActions.NextLevel, "Idle level=4 row=True last=Event.OnGameReset")]
    [InlineData(ShortcutsActions.ResetLevel, "Idle level=3 row=True last=Event.OnLevelReset")]
    [InlineData(ShortcutsActions.ResetGame, "Idle level=3 row=True last=Event.OnGameReset")]
    [InlineData(ShortcutsActions.ToggleGameLoopButtons, "Idle level=3 row=False last=-")]
    [InlineData(ShortcutsActions.ToggleGDPRScreen, "Idle level=3 row=True last=Menu.Open Screen_GDPR")]
    [InlineData(ShortcutsActions.EditorPauseToggle, "Idle level=3 row=True last=-")]
    [InlineData("No Such Shortcut", "Idle level=3 row=True last=-")]
    [InlineData(null, "Idle level=3 row=True last=-")]
    public void EachShortcutDoesWhatItsNameSaysInADebugBuildAndNothingInTheShippedGame(string? i_Name, string i_InDebugBuild)
    {
        foreach (bool isDebugBuild in new[] { true, false })
        {
            Launch(isDebugBuild);
            // The shipped game is compared with its own earlier state and not with a fixed text,
            // because its debug switches read false and its line therefore differs from the debug
            // one.
            string before = Observe();

            ShortcutsManager.Instance.TriggerShortcut(i_Name);
            m_Ui!.Step();

            Assert.Equal(isDebugBuild ? i_InDebugBuild : before, Observe());
            // Launch puts a new game into m_Ui, so this pass has to release its own first. The
            // last game is disposed once more by Dispose.
            m_Ui.Dispose();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBannerShortcutsShowAndHideTheBannerOnlyInADebugBuild(bool i_IsDebugBuild)
    {
        Launch(i_IsDebugBuild);
        // As the remote settings would switch it on: the shipped default keeps the banner off.
        Game.Store.SetInt("IsBannerEnabled", 1);
        var surface = Engine.Platform.AdSurface.Of(m_Ui!.Scene);
        // The ad network and its banner start a few seconds after launch.
        m_Ui.StepSeconds(12f);
        // Taken after the start-up wait, so a banner that came up by itself is not credited to the
        // shortcut.
        bool before = surface.IsBannerShown;

        ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.ShowBanner);
        m_Ui.StepSeconds(3f);
        // A debug build must show the banner whatever the state before; the shipped game must
        // simply be unchanged.
        Assert.Equal(i_IsDebugBuild || before, surface.IsBannerShown);

        ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.HideBanner);
        m_Ui.StepSeconds(1f);
        // After hiding, a debug build shows no banner, while the shipped game still has the state
        // it had before both shortcuts.
        Assert.Equal(!i_IsDebugBuild && before, surface.IsBannerShown);
    }

    [Fact]
    public void TheConsentShortcutClosesTheScreenItOpened()
    {
        Launch(i_IsDebugBuild: true);
        ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.ToggleGDPRScreen);
        // Gives the screen two frames to open, so the second call finds it open and closes it.
        m_Ui!.Step(2);

        ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.ToggleGDPRScreen);

        Assert.Equal("Menu.Close Screen_GDPR", Game.Journal.Entries[^1]);
    }

    [Fact]
    public void ADisabledShortcutManagerHasForgottenTheGameLoopsHooks()
    {
        Launch(i_IsDebugBuild: true);
        var shortcuts = ShortcutsManager.Instance;
        // Deactivating the object makes the manager drop the actions the game loop gave it. The
        // call below must then do nothing instead of reaching a stale hook.
        shortcuts.SceneObject.SetActive(false);

        shortcuts.TriggerShortcut(ShortcutsActions.LevelComplete);

        Assert.Equal(eGameState.Idle, Game.Game.GameState);
    }

    [Theory]
    [InlineData(true, eGameState.Finished)]
    [InlineData(false, eGameState.Idle)]
    public void TheF1KeyCompletesTheLevelInADebugBuildOnly(bool i_IsDebugBuild, eGameState i_Expected)
    {
        Launch(i_IsDebugBuild);

        // Key input is seen when a frame is stepped, so the press needs a frame of its own before
        // the release.
        Game.Host.KeyDown(Key.F1);
        m_Ui!.Step();
        Game.Host.KeyUp(Key.F1);
        m_Ui.Step();

        Assert.Equal(i_Expected, Game.Game.GameState);
    }

    [Fact]
    public void TheHubsHooksGoThroughTheShortcutsSoTheShippedGameIgnoresThem()
    {
        Launch(i_IsDebugBuild: false);

        // These three calls go through the shortcut manager, so the debug check there covers them
        // too. Were one to call the game loop directly, the state would leave Idle.
        Game.Hub!.SimulateLevelCompleted();
        Game.Hub.SimulateLevelFailedWithRevive();
        Game.Hub.SimulateLevelFailed();

        Assert.Equal(eGameState.Idle, Game.Game.GameState);
    }

    [Fact]
    public void PressingTheRowsWinButtonOpensTheResultsScreen()
    {
        Launch(i_IsDebugBuild: true);
        var win = Row().Single(b => b.m_Type == eGameLoopDebugType.Complete);

        // Only the press is sent, without a release: the button has to act on pointer down.
        m_Ui!.PointerDown(win.m_Button!.RectTransform());

        Assert.Equal(eGameState.Finished, Game.Game.GameState);
        Assert.Contains("Menu.Open Screen_LevelCompleted", Game.Journal.Entries);
    }

    [Fact]
    public void TheRowShowsWhileTheLevelWaitsOrIsPlayedAndFoldsOrGoesByItsButtons()
    {
        Launch(i_IsDebugBuild: true);
        var manager = Game.Scene.FindFirst<GameLoopDebugButtonManager>()!;
        var (folder, hide, row) = (manager.SwitchButtonsState!, manager.HideButton!, manager.ButtonsParent!);
        m_Ui!.Step();
        Assert.True(row.ActiveInHierarchy && hide.SceneObject.ActiveInHierarchy);

        // The folder button folds the row but stays visible itself, since a second tap on it has
        // to bring the row back.
        m_Ui.Tap(folder.RectTransform());
        m_Ui.Step();
        Assert.False(row.ActiveSelf);
        Assert.True(folder.SceneObject.ActiveSelf);
        m_Ui.Tap(folder.RectTransform());
        m_Ui.Step();
        Assert.True(row.ActiveSelf);

        Game.Game.StartGame();
        m_Ui.Step();
        Assert.True(row.ActiveSelf);
        Game.Game.LevelCompleted();
        m_Ui.Step();
        // Once the level has ended the row and both of its buttons are gone, so they cannot cover
        // the results screen.
        Assert.False(row.ActiveSelf || folder.SceneObject.ActiveSelf || hide.SceneObject.ActiveSelf);

        Game.Game.ResetGame();
        m_Ui.Step();
        // The reset has brought the buttons back. Hiding differs from folding: it also turns off
        // the config switch, so no button is left to undo it.
        m_Ui.Tap(hide.RectTransform());
        m_Ui.Step();
        Assert.False(folder.SceneObject.ActiveSelf || hide.SceneObject.ActiveSelf);
        Assert.False(SingletonConfigAsset<GameConfig>.Instance!.Debug.ShowGameLoopButtons);
    }

    [Fact]
    public void TheShippedGameHasNoDeveloperTools()
    {
        Launch(i_IsDebugBuild: false);

        Assert.Empty(Row());
        Assert.Null(Game.Scene.FindFirst<FPSManager>());
    }

    private List<GameLoopDebugButton> Row()
    {
        var row = new List<GameLoopDebugButton>();
        Game.Scene.FindAll(row);
        return row;
    }

    /// <summary>
    /// Order matters: the debug flag and the stored level must be in place before the game launches
    /// and reads them. The journal is cleared last, so it holds only what the test causes, and the
    /// HighScoreLevel key is what makes the current level 3.
    /// </summary>
    private void Launch(bool i_IsDebugBuild)
    {
        m_Ui = new UiTestGame();
        DeveloperBuild.IsDebugBuild = i_IsDebugBuild;
        m_Ui.Game.Store.SetInt("HighScoreLevel", k_StartLevel);
        m_Ui.Launch();
        m_Ui.Step();
        Game.RecordEvents();
        Game.Journal.Clear();
    }
}
