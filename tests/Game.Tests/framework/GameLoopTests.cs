/*
 * Drives the game loop through launch, play, death, revive, completion, pause and reset, and
 * compares the order in which analytics, ads, events and menus are told. The constructor builds a
 * host and attaches recorders that write each notice as a line in one shared journal. A test
 * usually launches, calls StartJournal to drop earlier lines, acts on Loop, and compares the whole
 * list, so a missing, extra or misplaced notice fails it. State, storage and time scale are
 * checked beside the journal.
 */
using Engine.Tweening;
using Engine.Core;
using Engine.Logging;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using Game.Tests.UI;

namespace Game.Tests.Framework;

public sealed class GameLoopTests : IDisposable
{
    /// <summary>
    /// The notices of one level load. Launch and both resets end a load with these lines, so the
    /// longer expectations are composed from them.
    /// </summary>
    private static readonly string[] s_LevelLoad =
        ["Ads.LevelLoaded", "RateUs.Ask LevelLoad", "Event.OnLevelLoaded"];

    /// <summary>
    /// Pooled objects go back before the reset is announced, and the level loads only after that.
    /// </summary>
    private static readonly string[] s_GameReset = ["Event.OnReturnPooledObjects", "Event.OnGameReset", .. s_LevelLoad];

    private readonly GameTestHost m_Game;

    /// <summary>
    /// The recorders are attached before any test launches the game, so the notices of the first
    /// frame are in the journal too.
    /// </summary>
    public GameLoopTests()
    {
        m_Game = new GameTestHost(i_AfterBuild: RecordingScreen.AddGameScreens);
        m_Game.RecordEvents();
        m_Game.RecordRateUs();
    }

    private GameManager Loop => m_Game.Game;

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void TheManagersWakeInTheirOrderWithTheHubAlreadyWired()
    {
        // The notes are static and outlive a test, so they are emptied before the probes write to
        // them.
        WakeProbe.s_Notes.Clear();
        // The probes are created in the reverse of the order in which they should wake. Creation
        // order therefore cannot produce the expected list by accident.
        foreach (var probe in new[] { typeof(ProbeLast), typeof(ProbeAfterMenu), typeof(ProbeAfterGame), typeof(ProbeAfterAds),
                     typeof(ProbeAfterAnalytics), typeof(ProbeAfterStorage), typeof(ProbeAfterCulture), typeof(ProbeFirst) })
            m_Game.Scene.CreateObject(probe.Name).AddComponent(probe);

        m_Game.Host.Start();

        // Each note names a probe and what was ready when it woke. Every line extends the one
        // before, so a manager that wakes too early or too late changes at least one line.
        Assert.Equal(
        [
            "ProbeFirst: ",
            "ProbeAfterCulture: Culture",
            "ProbeAfterStorage: Culture,Storage",
            "ProbeAfterAnalytics: Culture,Storage,Analytics",
            "ProbeAfterAds: Culture,Storage,Analytics,Ads",
            "ProbeAfterGame: Culture,Storage,Analytics,Ads,Game",
            "ProbeAfterMenu: Culture,Storage,Analytics,Ads,Game,Menu",
            "ProbeLast: Culture,Storage,Analytics,Ads,Game,Menu,Hub,LevelMaster",
        ], WakeProbe.s_Notes);
    }

    [Fact]
    public void TheHubHoldsEveryManagerOfTheScene()
    {
        // Read without a launch: the references have to be in place once the host has built the
        // scene.
        var hub = m_Game.Hub!;

        Assert.Same(m_Game.Scene.FindFirst<StorageManager>(), hub.Storage);
        Assert.Same(m_Game.Scene.FindFirst<GameManager>(), hub.GameManager);
        Assert.Same(m_Game.Scene.FindFirst<AdsManager>(), hub.Ads);
        Assert.Same(m_Game.Scene.FindFirst<AnalyticsManager>(), hub.Analytics);
        Assert.Same(m_Game.Scene.FindFirst<SplashScreenManager>(), hub.SplashScreen);
        Assert.Contains(GameConfig.Instance!, hub.DummyReferences);
    }

    [Fact]
    public void TheFirstFrameLoadsTheLevelAndOpensTheWelcomeScreen()
    {
        m_Game.Launch();

        // No StartJournal is called here, so this covers all that was recorded since construction:
        // one level load, then the welcome screen.
        Assert.Equal([.. s_LevelLoad, "Menu.Open Screen_Welcome"], m_Game.Journal.Entries);
        Assert.False(LevelMaster.Instance.LevelComplete, "the level controller built the level");
        Assert.Equal(eGameState.Idle, Loop.GameState);
        Assert.Equal(1f, m_Game.Scene.Time.TimeScale);
    }

    [Fact]
    public void StartingPlaysTheLevel()
    {
        m_Game.Launch();
        // The returned list is live: it holds what is recorded from here on, which is why it can
        // be taken before the action and compared after it.
        var journal = m_Game.StartJournal();

        Loop.StartGame();

        Assert.Equal(["Analytics.LevelStarted", "Event.OnLevelStarted"], journal);
        Assert.True(LevelMaster.Instance.LevelStarted, "the level controller started play");
        Assert.Equal(eGameState.Playing, Loop.GameState);
    }

    [Fact]
    public void CompletingTellsAnalyticsThenAdsThenListenersThenOpensTheResultsBeforeTheLevelMovesOn()
    {
        Launched().StartGame();
        var journal = m_Game.StartJournal();
        int levelSeenByListeners = 0;
        // The listener notes the level number at the moment of the event. It must still see level
        // 1, while storage holds 2 once LevelCompleted has returned, so the advance comes after
        // the listeners.
        GameManagerBase.OnLevelCompleted += () => levelSeenByListeners = m_Game.Storage.CurrentLevel;

        Loop.LevelCompleted();

        Assert.Equal(["Analytics.LevelCompleted", "RateUs.Ask LevelComplete", "Ads.LevelCompleted", "Event.OnLevelCompleted", "Menu.Open Screen_LevelCompleted"], journal);
        Assert.Equal(eGameState.Finished, Loop.GameState);
        Assert.Equal(1, levelSeenByListeners);
        Assert.Equal(2, m_Game.Storage.CurrentLevel);
        Assert.Equal(1, m_Game.Storage.GameWonSessionAttempts);
    }

    [Fact]
    public void AFirstDeathOffersTheReviveWithoutTellingAdsOrAnalytics()
    {
        Launched().StartGame();
        var journal = m_Game.StartJournal();

        // With false, a death may still offer a revive; with true, the attempt ends. While the
        // offer stands, the state is GamePreOver and the attempt is not counted as lost.
        Loop.GameOver(false);

        Assert.Equal(["Event.OnLevelFailed", "Menu.Open Screen_LevelFailedwithRevive"], journal);
        Assert.Equal(eGameState.GamePreOver, Loop.GameState);
        Assert.Equal(0, m_Game.Storage.GameOverSessionAttempts);
    }

    [Fact]
    public void AReviveResumesPlayAndTheNextDeathEndsTheAttempt()
    {
        Launched().StartGame();
        Loop.GameOver(false);
        var journal = m_Game.StartJournal();

        Loop.LevelContinue();
        Assert.Equal(["Analytics.LevelContinued", "Event.OnLevelContinue"], journal);
        // Play resumes in the same attempt, and the continue just used is counted. That count is
        // what makes the next death final.
        Assert.Equal((eGameState.Playing, 1), (Loop.GameState, Loop.CurrContinueAmount));

        // The revive screen closes once the revive is paid for.
        MenuManager.Instance.CloseMenuScreen(GameManager.k_LevelFailedWithReviveScreen);
        // This empties the same list that the journal variable refers to, so the comparison below
        // sees only the second death.
        m_Game.Journal.Clear();
        Loop.GameOver(false);
        Assert.Equal(eGameState.GameOver, Loop.GameState);
        Assert.Equal(["Analytics.LevelFailed", "Ads.LevelFailed", "Event.OnLevelFailedNoContinue", "Menu.Open Screen_LevelFailed"], journal);
    }

    [Fact]
    public void DecliningTheReviveRestartsAtOnceWhileTheReviveScreenIsOpen()
    {
        Launched().StartGame();
        Loop.GameOver(false);
        m_Game.Host.Step();
        var journal = m_Game.StartJournal();

        Loop.GameOver(true);

        // The failed screen is skipped and a full game reset follows directly on the failure
        // notices. The attempt is counted once although GameOver ran twice, because the first call
        // only offered the revive.
        Assert.Equal(["Analytics.LevelFailed", "Ads.LevelFailed", "Event.OnLevelFailedNoContinue", .. s_GameReset], journal);
        Assert.Equal(eGameState.Idle, Loop.GameState);
        Assert.Equal(1, m_Game.Storage.GameOverSessionAttempts);
        Assert.Equal(1, m_Game.Storage.CurrentLevel);
    }

    /// <summary>
    /// The first row ends an attempt straight from play. The second declines a revive with the
    /// setting on, which opens the failed screen where the test above expects an immediate reset.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OtherwiseAnEndedAttemptShowsTheFailedScreen(bool i_FromReviveScreen, bool i_ShowFailedAfterRevive)
    {
        GameConfig.Instance!.Menus.OpenLevelFailedScreenAfterReviveScreen = i_ShowFailedAfterRevive;
        Launched().StartGame();
        if (i_FromReviveScreen) Loop.GameOver(false);
        var journal = m_Game.StartJournal();

        Loop.GameOver(true);

        Assert.Equal(["Analytics.LevelFailed", "Ads.LevelFailed", "Event.OnLevelFailedNoContinue", "Menu.Open Screen_LevelFailed"], journal);
        Assert.Equal(eGameState.GameOver, Loop.GameState);
    }

    [Fact]
    public void WithNoContinuesAllowedTheFirstDeathEndsTheAttempt()
    {
        // A value this build's remote settings stored: the first launch of a build would flush an older one.
        m_Game.Store.SetString("FlushDeviceConfig", new FirebaseRemoteConfig().FlushDeviceConfig);
        // The limit is stored before the launch, so it is in force from the first attempt. With no
        // continues allowed, GameOver(false) takes the same path as GameOver(true).
        m_Game.Store.SetInt("MaxContinueAmount", 0);
        Launched().StartGame();

        Loop.GameOver(false);

        Assert.Equal(eGameState.GameOver, Loop.GameState);
        Assert.Contains("Menu.Open Screen_LevelFailed", m_Game.Journal.Entries);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("reset game")]
    [InlineData("reset level")]
    public void ANewStartOrAnyResetMakesTheReviveAvailableAgain(string i_Renewal)
    {
        // Each case first uses up the revive. Without a renewal the last death would end in
        // GameOver, as the revive test shows, so reaching GamePreOver proves that the count was
        // cleared.
        Launched().StartGame();
        Loop.GameOver(false);
        Loop.LevelContinue();

        if (i_Renewal == "start") Loop.StartGame();
        else if (i_Renewal == "reset game") Loop.ResetGame();
        else Loop.ResetLevel();
        // After either reset the loop is idle, so play has to start before the next death. In the
        // "start" case this is simply a second start.
        Loop.StartGame();
        Loop.GameOver(false);

        Assert.Equal(eGameState.GamePreOver, Loop.GameState);
    }

    [Fact]
    public void AGameResetBeginsANewAttemptAndReloadsTheLevel()
    {
        Launched().StartGame();
        // A slowed clock makes the later check meaningful: the scale is 1 again only if the reset
        // restored it.
        m_Game.Scene.Time.TimeScale = 0.2f;
        // The token belongs to the attempt in progress. Work that holds it can tell after a reset
        // that its attempt is over, because IsValid turns false.
        var token = Loop.CaptureAttempt();
        int generation = m_Game.Scene.Generation;
        // The id decides which tweens live through a reset: those with -100, -90 and 1 keep
        // running, while the one with -80 and the one without an id are killed.
        var spared = new[] { StartEndlessTween(-100), StartEndlessTween(-90), StartEndlessTween(1) };
        var killed = new[] { StartEndlessTween(-80), StartEndlessTween(null) };
        var journal = m_Game.StartJournal();

        Loop.ResetGame();

        Assert.Equal(s_GameReset, journal);
        Assert.Equal(eGameState.Idle, Loop.GameState);
        Assert.Equal(1f, m_Game.Scene.Time.TimeScale);
        Assert.Equal(generation + 1, m_Game.Scene.Generation);
        Assert.False(token.IsValid);
        Assert.All(spared, t => Assert.True(t.IsActive));
        Assert.All(killed, t => Assert.False(t.IsActive));
    }

    [Fact]
    public void ALevelResetReturnsPooledObjectsAsAGameResetDoes()
    {
        Launched().StartGame();
        int generation = m_Game.Scene.Generation;
        var tween = StartEndlessTween(null);
        var journal = m_Game.StartJournal();

        // This takes the same route as a game reset, including the new generation and the killed
        // tweens, but raises OnLevelReset in place of OnGameReset.
        Loop.ResetLevel();

        Assert.Equal(["Event.OnReturnPooledObjects", "Event.OnLevelReset", .. s_LevelLoad], journal);
        Assert.Equal(generation + 1, m_Game.Scene.Generation);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void PauseAndUnpauseChangeOnlyTheStateTheyApplyToButAlwaysRaise()
    {
        Launched();
        var journal = m_Game.StartJournal();

        // Pausing at rest leaves the state Idle yet still raises the event. With the pause during
        // play that makes two; the unpause count reaches two in the same way, its last call coming
        // when the game is already playing.
        Loop.PauseGame();
        Assert.Equal(eGameState.Idle, Loop.GameState);
        Loop.StartGame();
        Loop.PauseGame();
        Assert.Equal(eGameState.Paused, Loop.GameState);
        Loop.UnPauseGame();
        Assert.Equal(eGameState.Playing, Loop.GameState);
        Loop.UnPauseGame();

        Assert.Equal(2, journal.Count(e => e == "Event.OnGamePause"));
        Assert.Equal(2, journal.Count(e => e == "Event.OnGameUnPause"));
        Assert.Equal(1f, m_Game.Scene.Time.TimeScale);
    }

    [Fact]
    public void AScreenSizeChangeIsAnnouncedOnceOnTheNextFrame()
    {
        Launched();
        var sizes = new List<(int, int)>();
        GameManagerBase.OnScreenChanged += (w, h) => sizes.Add((w, h));

        m_Game.Host.Step(2);
        // Resizing raises nothing by itself; the change is noticed during a later step. The two
        // steps before it show that an unchanged size stays silent, and the three after it that
        // one change is reported once.
        m_Game.Screen.Resize(960, 540);
        Assert.Empty(sizes);
        m_Game.Host.Step(3);

        Assert.Equal([(960, 540)], sizes);
    }

    [Fact]
    public void SimulatingAWinFromRestResetsStartsAndCompletes()
    {
        Launched();
        var journal = m_Game.StartJournal();

        // A win cannot be simulated from Idle alone, so the call runs a full reset and a start
        // first. The journal must show all three stages in that order.
        Loop.SimulateLevelCompleted();

        Assert.Equal([.. s_GameReset, "Analytics.LevelStarted", "Event.OnLevelStarted",
            "Analytics.LevelCompleted", "RateUs.Ask LevelComplete", "Ads.LevelCompleted", "Event.OnLevelCompleted", "Menu.Open Screen_LevelCompleted"], journal);
    }

    [Fact]
    public void SimulatingAFailureWithReviveRestoresOneContinueWhenNoneIsAllowed()
    {
        m_Game.Store.SetInt("MaxContinueAmount", 0);
        Launched().StartGame();
        Loop.GameOver(false);
        Loop.ResetGame();

        // The revive can be offered only if at least one continue is allowed, so the simulation
        // has to lift the limit from 0 to 1 to reach GamePreOver.
        Loop.SimulateLevelFailedWithRevive();

        Assert.Equal(1, Loop.MaxContinueAmount);
        Assert.Equal(eGameState.GamePreOver, Loop.GameState);
    }

    [Fact]
    public void SimulatingLevelStepsNeverGoesBelowTheFirstLevel()
    {
        Launched();

        // Two steps forward go from 1 to 3. Of the three steps back, two lead to 1 and the third
        // has no effect. The high score keeps the 3 that was reached.
        Loop.SimulateNextLevel();
        Loop.SimulateNextLevel();
        Assert.Equal(3, m_Game.Storage.CurrentLevel);
        Loop.SimulatePrevLevel();
        Loop.SimulatePrevLevel();
        Loop.SimulatePrevLevel();

        Assert.Equal(1, m_Game.Storage.CurrentLevel);
        Assert.Equal(3, m_Game.Storage.HighScoreLevel);
        Assert.Equal(eGameState.Idle, Loop.GameState);
    }

    [Fact]
    public void SimulatedResetsReloadAndALevelResetStartsPlayFirst()
    {
        Launched();
        var journal = m_Game.StartJournal();

        // The simulated level reset passes through a game reset and a start, so the level loads
        // twice: once for each reset.
        Loop.SimulateResetLevel();
        Assert.Equal([.. s_GameReset, "Analytics.LevelStarted", "Event.OnLevelStarted",
            "Event.OnReturnPooledObjects", "Event.OnLevelReset", .. s_LevelLoad], journal);

        m_Game.Journal.Clear();
        Loop.SimulateResetGame();
        Assert.Equal(s_GameReset, journal);
        Assert.Equal(eGameState.Idle, Loop.GameState);
    }

    [Fact]
    public void RaisingCompletionOrContinueAloneChangesNoState()
    {
        Launched().StartGame();
        var journal = m_Game.StartJournal();

        // The Raise methods only notify listeners. No analytics, ads or menu line appears, no
        // continue is counted and the level number stays at 1.
        Loop.RaiseOnLevelCompleted();
        Loop.RaiseOnLevelContinue();

        Assert.Equal(["Event.OnLevelCompleted", "Event.OnLevelContinue"], journal);
        Assert.Equal((eGameState.Playing, 0, 1), (Loop.GameState, Loop.CurrContinueAmount, m_Game.Storage.CurrentLevel));
    }

    [Fact]
    public void TheHubMutesTheConsoleButListenersStillHearWarnings()
    {
        // The capture listens before the launch turns the console off. Its lines come through the
        // log's listeners, which do not depend on ConsoleEnabled.
        using var log = new LogCapture();

        Launched();
        Log.Warning("a warning after start-up");

        Assert.False(Log.ConsoleEnabled);
        Assert.Contains("a warning after start-up", log.Lines);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillHear()
    {
        Launched();
        m_Game.ExpectError("listener broke");
        using var log = new LogCapture();
        bool laterHeard = false;
        // The throwing listener is added first. A plain delegate call would stop at its exception,
        // so the second one hears the event only if the listeners are called one by one with each
        // failure caught.
        GameManagerBase.OnLevelStarted += () => throw new InvalidOperationException("listener broke");
        GameManagerBase.OnLevelStarted += () => laterHeard = true;

        Loop.StartGame();

        Assert.True(laterHeard);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains("listener broke"));
        Assert.True(LevelMaster.Instance.LevelStarted);
    }

    [Fact]
    public void TheManagersHubForwardsTheDeveloperShortcuts()
    {
        // The shortcuts act in a debug build only (what they do elsewhere is in the shortcut tests).
        DeveloperBuild.IsDebugBuild = true;
        Launched();

        // The shortcuts run one after another without a new launch, each from the state the
        // previous one left, so each must bring the loop back to a playable state by itself.
        m_Game.Hub!.SimulateLevelFailedWithRevive();
        Assert.Equal(eGameState.GamePreOver, Loop.GameState);
        // The shortcut resets first, which puts the revive screen away: the failed screen shows.
        m_Game.Hub.SimulateLevelFailed();
        Assert.Equal(eGameState.GameOver, Loop.GameState);
        Assert.Equal("Menu.Open Screen_LevelFailed", m_Game.Journal.Entries[^1]);
        m_Game.Hub.SimulateLevelCompleted();
        Assert.Equal(eGameState.Finished, Loop.GameState);
    }

    private GameManager Launched()
    {
        m_Game.Launch();
        return Loop;
    }

    /// <summary>
    /// Endless loops keep the tween from finishing by itself, so if it is inactive after a reset,
    /// the reset killed it. A null id leaves the tween without any id, which is a case of its own
    /// in the reset tests.
    /// </summary>
    private TweenHandle StartEndlessTween(int? i_Id)
    {
        float value = 0f;
        var tween = m_Game.Scene.Tweens().To(() => value, v => value = v, 1f, 1f).SetLoops(-1);
        if (i_Id is int id) tween.SetId(id);
        return tween;
    }
}
