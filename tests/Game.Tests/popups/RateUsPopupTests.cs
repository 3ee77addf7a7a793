/*
 * Drives the rate-us popup through a launched game and checks when it appears and what each answer
 * leaves behind. The constructor puts a headless platform into the scene before it is built, so
 * opened addresses are collected in a list instead of reaching a browser. Tests then show the
 * popup directly or through its level check, tap its buttons, and read the outcome from three
 * places: the key-value store, the analytics lines and the platform's list. The game is launched
 * anew for each test, because xUnit constructs the class once per case.
 */
using Engine.Platform;
using QuenzaSDKSlim;

namespace Game.Tests.Popups;

public sealed class RateUsPopupTests : IDisposable
{
    private readonly HeadlessPlatform m_Platform = new(Path.GetTempPath());
    private readonly GameTestHost m_Game;

    public RateUsPopupTests()
    {
        m_Game = new GameTestHost(i_BeforeBuild: scene => scene.SetService<IPlatformServices>(m_Platform));
        m_Game.Launch();
        // Launching logs events of its own; clearing them leaves just what the test causes.
        m_Game.Analytics.Clear();
    }

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Looked up on each use, and valid only after Launch has created the hub and its interaction
    /// manager.
    /// </summary>
    private RateUsPopUp Popup => (RateUsPopUp)m_Game.Hub!.InteractionManager!.RateUsPopup!;

    private string BlackList => m_Game.Store.GetString(RateUsPopUp.k_BlackListKey);

    /// <summary>
    /// A level must be listed and not yet recorded. Level 5 is unlisted, and 6 is refused once
    /// "_6_" is stored. Level 1 still shows beside "_11_", since "_1_" does not occur in that text.
    /// </summary>
    [Theory]
    [InlineData(5, "", false)]
    [InlineData(6, "", true)]
    [InlineData(6, "_6_", false)]
    [InlineData(11, "_11_", false)]
    [InlineData(1, "_11_", true)]
    [InlineData(15, "_11_", true)]
    public void ItShowsOnceAtEachListedLevel(int i_Level, string i_BlackList, bool i_Shows)
    {
        GameSettings.Instance!.RateUs.RateUsLevels = [1, 6, 15, 25];
        m_Game.Store.SetString(RateUsPopUp.k_BlackListKey, i_BlackList);

        bool shown = Popup.TryShowRateUsOnSpecificLevel(i_Level, ePopupMode.LevelComplete);

        Assert.Equal(i_Shows, shown);
        Assert.Equal(i_Shows, Popup.IsShown);
        // A showing appends the level between underscores, so "_11_" becomes "_11__1_" after level
        // 1; a refusal leaves the text untouched.
        Assert.Equal(i_Shows ? i_BlackList + $"_{i_Level}_" : i_BlackList, BlackList);
    }

    [Fact]
    public void TheBlackListMatchesWholeLevelsOnly()
    {
        GameSettings.Instance!.RateUs.RateUsLevels = [1, 11];
        Assert.True(Popup.TryShowRateUsOnSpecificLevel(11, ePopupMode.LevelComplete));
        // Closed first, so the next request starts from a hidden popup.
        Popup.CloseRateUs();

        Assert.True(Popup.TryShowRateUsOnSpecificLevel(1, ePopupMode.LevelComplete), "a recorded 11 is not a 1");
        Assert.Equal("_11__1_", BlackList);
    }

    [Fact]
    public void TheWrongMomentTheRemoteSwitchOrAnEarlierAnswerKeepItHidden()
    {
        // Level 6 is a listed level, so here the mode alone causes the refusal.
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelLoad));
        m_Game.Store.SetInt(RateUsPopUp.k_IsRateUsEnabledKey, 0);
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));
        // The remote switch hides the popup without touching the player's own permission, which
        // still reads 1.
        Assert.Equal(1, m_Game.Store.GetInt(RateUsPopUp.k_IsAllowedToShowKey, 1));
        // Switched back on, so that the next refusal can only come from the stored permission.
        m_Game.Store.SetInt(RateUsPopUp.k_IsRateUsEnabledKey, 1);
        m_Game.Store.SetInt(RateUsPopUp.k_IsAllowedToShowKey, 0);
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));
        // None of the three refusals used up level 6.
        Assert.Equal("", BlackList);
    }

    [Fact]
    public void WinningLevelSixShowsItAndLaterLetsItComeBackAtFifteen()
    {
        m_Game.Storage.CurrentLevel = 6;
        m_Game.Game.StartGame();
        m_Game.Game.LevelCompleted();
        Assert.True(Popup.IsShown, "completing level 6 asks for a rating");

        m_Game.Tap(Popup.ButtonLater!);

        Assert.False(Popup.IsShown);
        Assert.Contains("GameAnalytics design RateUs:Later:None 0", m_Game.Analytics.Lines);
        // The event carries level 7 because completing level 6 has already advanced the current
        // level when the button is tapped.
        Assert.Contains("AppMetrica event rate_us level=7 rate_result=Later", m_Game.Analytics.Lines);
        // Later keeps the permission, so a listed level that is not yet recorded can ask again.
        Assert.True(Popup.TryShowRateUsOnSpecificLevel(15, ePopupMode.LevelComplete));
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));
    }

    [Fact]
    public void YesWaitsForAStarAndFourStarsReportFourWithoutTheStore()
    {
        Popup.ShowRateUs();
        m_Game.Host.Step();
        Assert.False(Popup.ButtonYes!.Interactable, "no star picked yet");

        // The buttons count from zero, so index 3 is the fourth star.
        m_Game.Tap(Popup.StarsButtons[3]);
        Assert.Equal(4, Popup.NumberOfStars);
        Assert.False(Popup.IsFiveStars);
        m_Game.Tap(Popup.ButtonYes);

        Assert.False(Popup.IsShown);
        // Any star rating sent with Yes ends further asking; the default of 1 makes an unwritten
        // key fail here.
        Assert.Equal(0, m_Game.Store.GetInt(RateUsPopUp.k_IsAllowedToShowKey, 1));
        Assert.Contains("AppMetrica event rate_us level=1 rate_result=4", m_Game.Analytics.Lines);
        // Four stars are reported only to analytics; the store page is for five.
        Assert.Empty(m_Platform.OpenedUrls);
    }

    [Fact]
    public void FiveStarsOpenTheStoresWebPageOnTheDesktop()
    {
        Popup.ShowRateUs();
        m_Game.Host.Step();
        m_Game.Tap(Popup.StarsButtons[1]);
        // The later tap replaces the earlier one: two stars become five, which is what opens the
        // page.
        m_Game.Tap(Popup.StarsButtons[4]);
        m_Game.Tap(Popup.ButtonYes!);

        string id = GameSettings.Instance!.General.GooglePlayId;
        Assert.Equal(["https://play.google.com/store/apps/details?id=" + id], m_Platform.OpenedUrls);
        Assert.Contains($"GameAnalytics design OpenStoreURL:{id}:None 0", m_Game.Analytics.Lines);
        Assert.Contains("GameAnalytics design RateUs:Yes:None 0", m_Game.Analytics.Lines);
    }

    [Fact]
    public void ThePanelGrowsInWhenShownEvenInSlowMotion()
    {
        // The steps are in real seconds. Growth on scaled time would be only about a fifth done
        // when the pop-in time has passed, so reaching 1 proves it ignores the time scale.
        m_Game.Scene.Time.TimeScale = 0.2f;
        Popup.ShowRateUs();
        m_Game.Host.Step();
        Assert.True(Popup.PopIn!.LocalScale.X < 1f, "it starts small");

        m_Game.Host.StepSeconds(RateUsPopUp.k_PopInSeconds + 0.1f);

        Assert.Equal(1f, Popup.PopIn.LocalScale.X, 3);
    }

    [Fact]
    public void NoStopsItForGood()
    {
        Popup.ShowRateUs();
        m_Game.Host.Step();

        m_Game.Tap(Popup.ButtonNo!);

        Assert.False(Popup.IsShown);
        // Level 6 is listed and was not recorded by ShowRateUs, so the refusal comes from the No.
        Assert.False(Popup.TryShowRateUsOnSpecificLevel(6, ePopupMode.LevelComplete));
        Assert.Contains("AppMetrica event rate_us level=1 rate_result=No", m_Game.Analytics.Lines);
    }

    /// <summary>
    /// The id goes into the page address as it is, so an empty one, one with "&amp;" or one with a
    /// slash is refused and nothing is opened.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("com.studio.kraken", true)]
    [InlineData("com.studio.kraken&x=1", false)]
    [InlineData("../etc", false)]
    public void TheStorePageNeedsAPackageName(string i_Id, bool i_Opens)
    {
        Assert.Equal(i_Opens, StorePage.Open(m_Game.Scene, i_Id));
        Assert.Equal(i_Opens ? 1 : 0, m_Platform.OpenedUrls.Count);
    }
}
