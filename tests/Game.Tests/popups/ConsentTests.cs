/*
 * Drives the consent screen in a headless game and watches what reaches analytics, storage and the
 * platform. The constructor builds the host with a platform whose opened addresses can be read
 * back; a test then changes the configuration and launches, mostly through LaunchAskingForConsent,
 * and taps the screen's buttons. Consent settings have to be in place before Launch. The menus and
 * configuration are reached through static instances, so they are looked up on each use.
 */
using Engine.Platform;
using Engine.UI;
using QuenzaSDKSlim;

namespace Game.Tests.Popups;

public sealed class ConsentTests : IDisposable
{
    private readonly HeadlessPlatform m_Platform = new(Path.GetTempPath());
    private readonly GameTestHost m_Game;

    /// <summary>
    /// The platform is set as a service before the scene is built, so the game's links go to this
    /// instance and OpenedUrls can be checked.
    /// </summary>
    public ConsentTests() => m_Game = new GameTestHost(i_BeforeBuild: scene => scene.SetService<IPlatformServices>(m_Platform));

    public void Dispose() => m_Game.Dispose();

    private static GDPRData Consent => GameConfig.Instance!.Menus.GDPR;

    private Screen_GDPR Screen => MenuManager.Instance.GetMenuScreen<Screen_GDPR>()!;

    private bool IsOpen => MenuManager.Instance.IsScreenOpened(Screen_GDPR.k_ScreenName);

    /// <summary>Consent asked for, then launched and played for three seconds with the screen left unanswered.</summary>
    private void LaunchAskingForConsent()
    {
        // Set before Launch, because the game decides while starting whether to open the screen.
        Consent.IsGDPRRequired = true;
        m_Game.Launch();
        m_Game.Host.StepSeconds(3f);
    }

    [Fact]
    public void WithConsentRequiredNothingIsRecordedUntilAcceptIsTapped()
    {
        LaunchAskingForConsent();
        // Starting and completing a level would normally record events, so the empty lists below
        // show that they are held back.
        m_Game.Game.StartGame();
        m_Game.Game.LevelCompleted();

        Assert.True(IsOpen, "the consent screen is up");
        Assert.Empty(m_Game.Analytics.Started);
        Assert.Empty(m_Game.Analytics.Lines);
        Assert.True(AnalyticsManager.Instance.IsWaitingForConsent);
    }

    [Fact]
    public void AcceptStoresTheConsentClosesTheScreenStartsTheServicesAndTellsListeners()
    {
        int accepted = 0;
        // Subscribed before the tap; the count also shows that one tap is reported once.
        Screen_GDPR.OnAcceptButtonPressed += () => accepted++;
        LaunchAskingForConsent();

        m_Game.Tap(Screen.AcceptButton!);
        // Lets the screen close and the services start before the level begins.
        m_Game.Host.StepSeconds(2.1f);
        m_Game.Game.StartGame();

        Assert.Equal(1, accepted);
        Assert.True(m_Game.Storage.IsGDPRConsentGiven);
        // The raw store value is checked too, since a later launch finds the consent under this
        // key.
        Assert.Equal(1, m_Game.Store.GetInt("IsGDPRConsentGiven"));
        Assert.False(IsOpen, "accepting closes the screen");
        // The order of the remaining services is checked; Facebook is filtered out, so its
        // presence and place do not matter.
        Assert.Equal(["GameAnalytics", "AppMetrica", "AppsFlyer"], m_Game.Analytics.Started.Where(s => s != "Facebook"));
        // The launch took place before the tap, yet its event has to be among the recorded lines.
        Assert.Contains("GameAnalytics design LogAppLaunchEvent:GameLaunchCount:1 0", m_Game.Analytics.Lines);
        Assert.Contains("GameAnalytics design LevelStarted:LevelId:01 0", m_Game.Analytics.Lines);
    }

    [Fact]
    public void TheScreenShowsItsTextsAndItsLinksOpenTheirPagesAndLeaveItOpen()
    {
        LaunchAskingForConsent();

        m_Game.Tap(Screen.TermsOfServiceButton!);
        m_Game.Tap(Screen.PrivacyPolicyButton!);

        var labels = new List<Label>();
        Screen.SceneObject.GetComponentsInChildren(labels, i_IncludeInactive: true);
        var texts = labels.Select(l => l.Text).ToArray();
        // The first argument is the larger set: these four texts must be among the labels, and
        // other labels are allowed.
        Assert.Subset(texts.ToHashSet(), new HashSet<string> { "We've updated our Terms", "Terms of Service", "Privacy Policy", "Accept" });
        // Compared in order: terms first and privacy second, as they were tapped.
        Assert.Equal([Consent.TermsOfServiceURL, Consent.PrivacyPolicyURL], m_Platform.OpenedUrls);
        Assert.True(IsOpen, "only Accept closes the screen");
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void ALinkThatIsNotAWebPageOpensNothingAndIsLoggedOnce(string i_Url)
    {
        using var log = new LogCapture();
        // Replaces the configured address before launch. The cases are an empty text and two
        // schemes that are not web pages.
        Consent.TermsOfServiceURL = i_Url;
        LaunchAskingForConsent();

        m_Game.Tap(Screen.TermsOfServiceButton!);
        m_Game.Tap(Screen.TermsOfServiceButton!);

        Assert.Empty(m_Platform.OpenedUrls);
        // Two taps but one line: a repeated tap on a bad link must not fill the log.
        Assert.Single(log.Lines, t => t.Contains("terms of service"));
        Assert.True(IsOpen);
    }

    [Fact]
    public void AGameResetLeavesTheUnansweredScreenUpAndAcceptStillWorks()
    {
        LaunchAskingForConsent();

        m_Game.Game.ResetGame();
        m_Game.Host.Step(2);
        // Checks visibility as well as activity, since a screen faded to alpha 0 would still count
        // as active.
        Assert.True(Screen.IsActiveAndEnabled && Screen.CanvasGroup!.Alpha == 1f, "the screen is still up");
        m_Game.Tap(Screen.AcceptButton!);

        Assert.True(m_Game.Storage.IsGDPRConsentGiven);
        Assert.False(AnalyticsManager.Instance.IsWaitingForConsent);
        // The same reset as above, now after the answer, shows that the stored consent is what
        // makes the difference.
        m_Game.Game.ResetGame();
        m_Game.Host.Step(2);
        Assert.False(Screen.SceneObject.ActiveSelf, "once answered, a reset hides it");
    }

    [Fact]
    public void WithoutConsentRequiredOrWithConsentStoredTheScreenNeverOpens()
    {
        m_Game.Launch();
        m_Game.Host.StepSeconds(2f);
        Assert.False(IsOpen);
        Assert.Contains("GameAnalytics", m_Game.Analytics.Started);

        // The second case needs a new host, as consent must be in the store before launch.
        using var again = new GameTestHost();
        again.Store.SetInt("IsGDPRConsentGiven", 1);
        // Set only once the second host exists, because Consent goes through the static GameConfig
        // instance.
        Consent.IsGDPRRequired = true;
        again.Launch();
        again.Host.StepSeconds(2f);
        Assert.False(MenuManager.Instance.IsScreenOpened(Screen_GDPR.k_ScreenName));
        Assert.Contains("GameAnalytics", again.Analytics.Started);
    }
}
