/*
 * Checks, line by line, what AnalyticsManager writes to each analytics service when the game is
 * launched, played, paused or shows ads. Host builds a game with a stored level and optional
 * changes to the manager; Rebuild swaps the current game for another such one. Most tests then
 * call Launched, which runs the launch, clears its lines and returns the live list that later
 * calls fill. Settings on the manager and values in the store have to be in place before the
 * launch.
 */
using Engine.Core;
using Game.Tests.UI;
using QuenzaSDKSlim;

namespace Game.Tests.Analytics;

public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// Replaced by Rebuild and by one test directly. Whichever host is current at the end is the
    /// one Dispose releases, so a replaced host must be disposed at the point of the swap.
    /// </summary>
    private GameTestHost m_Game;

    public AnalyticsManagerTests() => m_Game = Host();

    /// <summary>
    /// Looked up on each use, so it follows a Rebuild; a copy kept from before would belong to the
    /// disposed game.
    /// </summary>
    private GameManager Loop => m_Game.Game;

    private AnalyticsManager Manager => AnalyticsManager.Instance;

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// i_Authoring changes the manager once the scene is built but before the launch, as settings
    /// saved with the scene would. The default level 7 has one digit, which lets the tests see the
    /// padding to 07.
    /// </summary>
    private static GameTestHost Host(int i_StoredLevel = 7, Action<AnalyticsManager>? i_Authoring = null)
    {
        var game = new GameTestHost(i_AfterBuild: scene =>
        {
            RecordingScreen.AddGameScreens(scene);
            i_Authoring?.Invoke(scene.FindFirst<AnalyticsManager>()!);
        });
        // Written before the caller launches the game, so the launch finds this level.
        game.Store.SetInt("HighScoreLevel", i_StoredLevel);
        return game;
    }

    private void Rebuild(int i_StoredLevel = 7, Action<AnalyticsManager>? i_Authoring = null)
    {
        // The old game goes first, so two games never exist at once; the manager is reached
        // through a static Instance.
        m_Game.Dispose();
        m_Game = Host(i_StoredLevel, i_Authoring);
    }

    /// <summary>Launched at the stored level (level 7), with what the launch reported cleared.</summary>
    private IReadOnlyList<string> Launched()
    {
        m_Game.Launch();
        // Clears the list in place: the lines returned here keep growing with later reports, and
        // the tests rely on that when they assert on them afterwards.
        m_Game.Analytics.Clear();
        return m_Game.Analytics.Lines;
    }

    /// <summary>
    /// The same level is written as 07 for GameAnalytics and as plain 7 for AppMetrica. The whole
    /// list is compared, so the order counts and an extra line fails the test; "load" must write
    /// nothing.
    /// </summary>
    public static TheoryData<string, string[]> GameLoopCalls => new()
    {
        { "load", [] },
        { "start", ["GameAnalytics design LevelStarted:LevelId:07 0", "GameAnalytics progression Start level=07",
            "AppMetrica event level_start level=7 fps=0 fps_ticks=1"] },
        { "win", ["GameAnalytics design LevelCompleted:LevelId:07 0", "GameAnalytics progression Complete level=07",
            "AppMetrica event level_finish level=7 result=win fps=0 fps_ticks=0"] },
        { "lose", ["GameAnalytics design LevelFailed:LevelId:07 0", "GameAnalytics progression Fail level=07",
            "AppMetrica event level_finish level=7 result=lose fps=0 fps_ticks=0"] },
        { "continue", ["GameAnalytics design LevelContinued:LevelId:07 0"] },
    };

    [Theory]
    [MemberData(nameof(GameLoopCalls))]
    public void EachGameLoopCallWritesItsLinesWithTheTwoDigitLevel(string i_Call, string[] i_Expected)
    {
        var lines = Launched();
        // Win, lose and continue need a started level, and continue also needs a game that was
        // just lost. The Clear below drops the lines of this preparation, leaving only those of
        // the call under test.
        if (i_Call != "load" && i_Call != "start") Loop.StartGame();
        if (i_Call == "continue") Loop.GameOver(false);
        m_Game.Analytics.Clear();

        switch (i_Call)
        {
            case "load": Loop.LevelLoaded(); break;
            case "start": Loop.StartGame(); break;
            case "win": Loop.LevelCompleted(); break;
            case "lose": Loop.GameOver(true); break;
            default: Loop.LevelContinue(); break;
        }

        Assert.Equal(i_Expected, lines);
    }

    /// <summary>
    /// Padding only fills up to two digits, so 123 stays whole. With zero-based levels one is added
    /// first: a stored 6 is reported as 07.
    /// </summary>
    [Theory]
    [InlineData(7, false, "07")]
    [InlineData(12, false, "12")]
    [InlineData(123, false, "123")]
    [InlineData(6, true, "07")]
    public void TheLevelLabelHasAtLeastTwoDigits(int i_Stored, bool i_ZeroBased, string i_Label)
    {
        Rebuild(i_Stored, m => m.IsCurrentLevelZeroBased = i_ZeroBased);
        Launched();

        Loop.StartGame();

        Assert.Equal(i_Label, Manager.LevelLabel);
        Assert.Contains($"GameAnalytics design LevelStarted:LevelId:{i_Label} 0", m_Game.Analytics.Lines);
    }

    [Fact]
    public void ReportsCarryTheLevelThePlayerSeesAndAWinReportsTheLevelWon()
    {
        Rebuild(1);
        var lines = Launched();

        Loop.StartGame();
        Loop.LevelCompleted();

        Assert.False(Manager.IsCurrentLevelZeroBased, "the stored level counts from 1, as the HUD shows it");
        // Both reports say 01 although the win has moved the stored level on to 2, as the
        // assertions below show. A report that read the level after the move would say 02.
        Assert.Contains("GameAnalytics design LevelStarted:LevelId:01 0", lines);
        Assert.Contains("GameAnalytics progression Complete level=01", lines);
        Assert.Equal(2, m_Game.Storage.CurrentLevel);
        Assert.Equal(2, Manager.CurrentLevel);
    }

    [Fact]
    public void TheLaunchEventFollowsTheReadySignalByTwoSecondsOfWallClock()
    {
        int signals = 0;
        // Subscribed before the launch, because the signal is raised during it.
        AnalyticsManagerBase.OnFirebaseInitializedEvent += () => signals++;
        m_Game.Launch();
        Assert.Equal(1, signals);

        // Together the two waits bracket the delay: nothing at 1.9 seconds, the event by 2.1.
        m_Game.Host.StepSeconds(1.9f);
        Assert.DoesNotContain(m_Game.Analytics.Lines, l => l.Contains("LogAppLaunchEvent"));
        m_Game.Host.StepSeconds(0.2f);

        // The name carries the launch count, 1 on a fresh store, and the trailing 0 is the number
        // of failed attempts.
        Assert.Single(m_Game.Analytics.Lines, "GameAnalytics design LogAppLaunchEvent:GameLaunchCount:1 0");
        Assert.Equal(1, signals);
    }

    [Fact]
    public void TheLaunchReportsTheLaunchCountAndFailedAttemptsAndAlsoGoesToAppsFlyerWhenAsked()
    {
        Rebuild(i_Authoring: m =>
        {
            // Names GameAnalytics alone, yet the AppsFlyer line is still expected: that one
            // depends on the switch set on the next line.
            m.AnalyticsServices = eAnalyticsServices.GameAnalytics;
            m.SendGameLaunchEventAppsFlyer = true;
        });
        // Written to the new game's store after Rebuild and before the launch. The launch adds
        // itself to the count, so 4 is reported as 5, while the 3 attempts are passed on unchanged
        // as the event's value.
        m_Game.Store.SetInt("GameLaunchCount", 4);
        m_Game.Store.SetInt("TotalAttempts", 3);

        m_Game.Launch();
        m_Game.Host.StepSeconds(2.1f);

        Assert.Contains("GameAnalytics design LogAppLaunchEvent:GameLaunchCount:5 3", m_Game.Analytics.Lines);
        Assert.Contains("AppsFlyer event app_launch GameLaunchCount=5", m_Game.Analytics.Lines);
    }

    [Fact]
    public void WithAServiceSwitchedOffItWritesNothingAndTheOthersCarryOn()
    {
        Rebuild(i_Authoring: m => m.AnalyticsServices = eAnalyticsServices.Facebook);
        m_Game.Launch();
        Loop.StartGame();
        Loop.LevelCompleted();
        // Goes past the two-second delay, so a launch event wrongly sent to GameAnalytics would
        // show up as well.
        m_Game.Host.StepSeconds(3f);

        Assert.DoesNotContain(AnalyticsManagerBase.k_GameAnalyticsName, m_Game.Analytics.Started);
        Assert.Empty(m_Game.Analytics.Of("GameAnalytics"));
        Assert.Equal(["Facebook activation activate_app"], m_Game.Analytics.Of("Facebook"));
        // The start and the finish of the level. AppMetrica is not among the services chosen above
        // and still writes.
        Assert.Equal(2, m_Game.Analytics.Of("AppMetrica").Count());
    }

    [Fact]
    public void CallsBeforeTheServicesStartAreDroppedNotQueued()
    {
        m_Game.Dispose();
        // Nothing is built, so the test decides when the services start: the component is added by
        // hand and Host.Start comes only after the early calls.
        m_Game = new GameTestHost(i_Build: false);
        var analytics = m_Game.Scene.CreateObject("Analytics").AddComponent<AnalyticsManager>();

        analytics.LogEvent("Early", "Call", "None");
        analytics.LogAppsFlyerEvent("early", new KeyValuePair<string, string>("a", "b"));
        m_Game.Host.Start();
        analytics.LogEvent("Late", "Call", "None");

        // The full list is compared, so an early event that was queued and sent on start would
        // fail here.
        Assert.Equal(["GameAnalytics design Late:Call:None 0"], m_Game.Analytics.Of("GameAnalytics"));
        Assert.Empty(m_Game.Analytics.Of("AppsFlyer"));
    }

    /// <summary>
    /// The two flags are the banner switch and the AppsFlyer switch. Banner reports need the first
    /// for any line at all, while interstitial and reward reports ignore it; AppsFlyer lines need
    /// the second. Texts are matched exactly, including "ad_intersititial", the missing Type on the
    /// interstitial's ad_show, and True with a capital for rewards but true for banners.
    /// </summary>
    public static TheoryData<string, bool, bool, string[]> AdReports => new()
    {
        { "banner shown", false, true, [] },
        { "banner shown", true, false, ["GameAnalytics design ad_show:banner:true 0"] },
        { "banner shown", true, true, ["GameAnalytics design ad_show:banner:true 0",
            "AppsFlyer event ad_banner Network=ironSource Placement=Home",
            "AppsFlyer event ad_show Network=ironSource Type=banner Placement=Home Success=true"] },
        { "banner failed", true, true, ["GameAnalytics design ad_show:banner:false 0",
            "AppsFlyer event ad_show Network=ironSource Type=banner Placement=Home Success=false ErrCode=3 ErrDesc=no fill"] },
        { "interstitial shown", false, true, ["GameAnalytics design ad_show:interstitial:true 0", "GameAnalytics design ad_show:interstitial:Home 0",
            "AppsFlyer event ad_intersititial Network=ironSource Placement=Home",
            "AppsFlyer event ad_show Network=ironSource Placement=Home Success=true",
            "AppMetrica event video_ads_watch level=7 ad_type=interstitial placement=Home result=watched"] },
        { "interstitial failed", false, false, ["GameAnalytics design ad_show:interstitial:false 0",
            "AppMetrica event video_ads_watch level=7 ad_type=interstitial placement=Home result=failed"] },
        { "reward granted", false, true, ["GameAnalytics design ad_show:rewardVideo:True 0", "GameAnalytics design ad_show:rewardVideo:Home 0",
            "AppsFlyer event ad_reward Network=ironSource Placement=Home",
            "AppsFlyer event ad_show Network=ironSource Type=reward Placement=Home Success=true",
            "AppMetrica event video_ads_watch level=7 ad_type=rewarded placement=Home result=watched"] },
        { "reward failed", false, true, ["GameAnalytics design ad_show:rewardVideo:False 0",
            "AppsFlyer event ad_show Network=ironSource Type=reward Placement=Home Success=false ErrCode=3 ErrDesc=no fill",
            "AppMetrica event video_ads_watch level=7 ad_type=rewarded placement=Home result=failed"] },
    };

    [Theory]
    [MemberData(nameof(AdReports))]
    public void AdReportsKeepTheirNamesAndSpellings(string i_Report, bool i_Banners, bool i_AppsFlyer, string[] i_Expected)
    {
        Rebuild(i_Authoring: m =>
        {
            m.SendAdsBannersEvents = i_Banners;
            m.SendAdsEventsAppsFlyer = i_AppsFlyer;
        });
        var lines = Launched();

        switch (i_Report)
        {
            case "banner shown": Manager.LogBannerShownSuccess("Home"); break;
            case "banner failed": Manager.LogBannerShownFailed("Home", 3, "no fill"); break;
            case "interstitial shown": Manager.LogInterstitialShownSuccess("Home"); break;
            case "interstitial failed": Manager.LogInterstitialShownFailed("Home", 3, "no fill"); break;
            case "reward granted": Manager.LogRewardVideoShownSuccess("Home"); break;
            // Stands for "reward failed". A new kind of report needs its own case, or it would run
            // as this one.
            default: Manager.LogRewardVideoShownFailed("Home", 3, "no fill"); break;
        }

        Assert.Equal(i_Expected, lines);
    }

    [Fact]
    public void ThePlatformsPauseAndResumeAreReportedOnceEachAndAResumeActivatesTheAppAgain()
    {
        var lines = Launched();
        var pause = Engine.Platform.ApplicationPause.Of(m_Game.Scene);

        pause.Report(true);
        // The repeated pause must add no line, since only a change of state is reported.
        pause.Report(true);
        pause.Report(false);

        // The activation belongs to the resume: the one from the launch was already cleared by
        // Launched.
        Assert.Equal(["GameAnalytics design OnApplicationPause:True:None 0", "GameAnalytics design OnApplicationPause:False:None 0",
            "Facebook activation activate_app"], lines);
    }

    [Fact]
    public void ErrorsAreReportedWithTheirStackTrace()
    {
        var lines = Launched();

        Manager.LogGAException("LoadLevel", "no layout", "at LevelMaster.LoadLevel");

        Assert.Equal(["GameAnalytics error LoadLevel Error: no layout stackTrace=at LevelMaster.LoadLevel"], lines);
    }

    [Fact]
    public void ARemoteConfigurationUpdateTagsTheConfigurationVersion()
    {
        var lines = Launched();
        // Stored after the launch, so the expected lines prove that the version is read when the
        // update arrives. It is written twice, as a dimension and as a design event.
        m_Game.Store.SetString("ConfigVersion", "0.2");

        Manager.OnFirebaseRemotConfigUpdated(true);

        Assert.Equal(["GameAnalytics dimension ConfigVersion_0.2 dimension=01", "GameAnalytics design ConfigVersion_0.2 0"], lines);
    }

    /// <summary>
    /// Joining stops at the first missing part, and an empty text counts as missing. With no action
    /// the label is dropped too, so Cat, null, Lab gives just Cat.
    /// </summary>
    [Theory]
    [InlineData("Cat", "Act", "Lab", "Cat:Act:Lab")]
    [InlineData("Cat", "Act", "", "Cat:Act")]
    [InlineData("Cat", null, "Lab", "Cat")]
    [InlineData(null, null, null, "")]
    public void DesignEventNamesJoinTheGivenParts(string? i_Category, string? i_Action, string? i_Label, string i_Name) =>
        Assert.Equal(i_Name, AnalyticsManagerBase.DesignEventName(i_Category, i_Action, i_Label));

    [Fact]
    public void TheParameterFactoryKeepsOneTypedValue()
    {
        var manager = Manager;
        // Each kind of value sets its own flag: an int is kept as a long, a float as a double and
        // a bool as the text True. The value 0.5 is exact in both float and double, so it can be
        // compared without a tolerance.
        Assert.Equal(("a", true, "x"), (manager.kv("a", "x").key, manager.kv("a", "x").IsString, manager.kv("a", "x").valueString));
        Assert.Equal((true, 5L), (manager.kv("n", 5).IsLong, manager.kv("n", 5).valueLong));
        Assert.Equal((true, false, 0.5), (manager.kv("d", 0.5f).IsDouble, manager.kv("d", 0.5f).IsLong, manager.kv("d", 0.5f).valueDouble));
        Assert.Equal("True", manager.kv("b", true).valueString);
        var pair = manager.kv("n", 5);
        // Clearing resets the flags and leaves an empty text rather than null.
        pair.ClearValues();
        Assert.Equal((false, false, false, "", 0L), (pair.IsString, pair.IsLong, pair.IsDouble, pair.valueString, pair.valueLong));
    }
}
