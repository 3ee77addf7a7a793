/*
 * Launches the game's UI without a display and checks when the cross-promotion window shows, how
 * it slides in and where a tap on it leads. Launch seeds the stored launch count, builds the scene
 * around m_Platform and returns the window's component, so it has to come first in each test that
 * uses m_Ui. The tests then raise game events through GameManager, step frames, and read the
 * window's state, the URLs the platform recorded or the analytics lines.
 */
using Engine.Platform;
using Engine.Storage;
using Game.Tests.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Ads;

public sealed class CrossPromoTests : IDisposable
{
    private readonly HeadlessPlatform m_Platform = new(Path.GetTempPath(), new FixedScreen(540, 960));
    private UiTestGame? m_Ui;

    public void Dispose() => m_Ui?.Dispose();

    private CrossPromoVid Launch(int i_Launch)
    {
        var store = new MemoryPreferenceStore();
        // The launch counted at wake makes this run the i-th.
        store.SetInt("GameLaunchCount", i_Launch - 1);
        m_Ui = new UiTestGame(scene => scene.SetService<IPlatformServices>(m_Platform), store).Launch();
        return m_Ui.Scene.FindObject(CrossPromoBuilder.k_Name)!.GetComponent<CrossPromoVid>()!;
    }

    /// <summary>
    /// L a level load, S a level start, W a win, F a loss with no continue, X the player closes the window. The
    /// expectation is the window's visibility after each step.
    /// </summary>
    [Theory]
    [InlineData(1, "L S L", "hidden hidden hidden")]
    [InlineData(2, "L S L", "shown hidden shown")]
    [InlineData(2, "X L F F L F L", "hidden hidden hidden hidden hidden hidden shown")]
    [InlineData(2, "X W W F F W L", "hidden hidden hidden hidden hidden hidden shown")]
    [InlineData(2, "X W W F F L", "hidden hidden hidden hidden hidden hidden")]
    [InlineData(1, "W W W L S L", "hidden hidden hidden shown hidden hidden")]
    [InlineData(5, "L X L W W W L", "shown hidden hidden hidden hidden hidden shown")]
    public void TheWindowFollowsLaunchesLevelLoadsWinsAndLosses(int i_Launch, string i_Script, string i_Expected)
    {
        // Wins and losses are counted apart. After an X on launch 2, "W W F F L" stays hidden with
        // two of each, while a third win before the L shows the window. On launch 1 three wins
        // show it at the next load, but the load after that leaves it hidden.
        var promo = Launch(i_Launch);
        var steps = i_Script.Split(' ');
        var shown = new List<string>();
        foreach (string step in steps)
        {
            var game = GameManager.Instance;
            switch (step)
            {
                case "L": game.LevelLoaded(); break;
                case "S": game.StartGame(); break;
                case "W": game.LevelCompleted(); break;
                case "F": game.LevelFailedNoContinue(); break;
                // Invoking the handler directly makes the close independent of where the window is
                // in its slide.
                case "X": promo.Transform.Find("Close")!.SceneObject.GetComponent<QuenzaSDKSlim.UI.ExtendedButton>()!.OnClick.Invoke(); break;
            }
            m_Ui!.Step();
            shown.Add(promo.IsShown ? "shown" : "hidden");
        }
        Assert.Equal(i_Expected, string.Join(' ', shown));
    }

    [Fact]
    public void ShowingSlidesInFromTheRightInRealTimeAndASecondShowDoesNotRestartIt()
    {
        var promo = Launch(2);
        m_Ui!.StepSeconds(0.5f); // the launch's own level load slid it in
        var window = promo.Transform.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        // Read once the slide is over, so this is the resting position that the later checks
        // compare with.
        var place = window.AnchoredPosition;
        Assert.True(place.X < 0f, "the window rests left of the right edge");
        GameManager.Instance.StartGame();
        m_Ui.Step();
        Assert.False(promo.IsShown);
        // At this scale the 0.3 s stepped below would be only 0.06 s of game time, so a slide that
        // followed the time scale would not arrive in time.
        m_Ui.Scene.Time.TimeScale = 0.2f;

        GameManager.Instance.LevelLoaded();
        // The slide starts at the mirror image of the resting place, and does so within the
        // LevelLoaded call, before a frame is stepped.
        Assert.Equal(-place.X, window.AnchoredPosition.X, 3);
        m_Ui.StepSeconds(0.1f);
        GameManager.Instance.LevelLoaded();
        // A restarted slide would be back at -place.X. The upper bound lies one unit below that,
        // so it passes only if the first slide kept its progress.
        Assert.InRange(window.AnchoredPosition.X, place.X, -place.X - 1f);
        m_Ui.StepSeconds(0.2f);

        Assert.Equal(place.X, window.AnchoredPosition.X, 3);
    }

    [Fact]
    public void TappingThePromotionOpensTheGamesStorePageOnTheWebAndReportsIt()
    {
        var promo = Launch(2);
        GameManager.Instance.LevelLoaded();
        m_Ui!.Step();
        // Drops what the launch and the showing reported, so the line found below comes from the
        // tap.
        m_Ui.Game.Analytics.Clear();

        m_Ui.Tap(promo.Transform.Find("Play")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!);

        string id = promo.CurrentAd!.AndroidAppID;
        Assert.Equal(["https://play.google.com/store/apps/details?id=" + id], m_Platform.OpenedUrls);
        Assert.Contains(m_Ui.Game.Analytics.Lines, l => l.Contains(CrossPromoVid.k_StoreEvent) && l.Contains(id));
    }

    [Fact]
    public void WithNoGameToPromoteTheWindowStaysHiddenAndSaysSoOnce()
    {
        using var log = new LogCapture();
        var promo = Launch(2);
        promo.AdConfigs = [];

        for (int level = 0; level < 2; level++)
        {
            // The window may still be up from the launch, so StartGame hides it before each load.
            // Both loads then find the empty list, yet a single log line is allowed.
            GameManager.Instance.StartGame();
            GameManager.Instance.LevelLoaded();
            m_Ui!.Step();
        }

        Assert.False(promo.IsShown);
        Assert.Single(log.Lines, t => t.Contains("no promoted game"));
    }

    [Theory]
    [InlineData(true, "market://details?id=com.studio.game")]
    [InlineData(false, "https://play.google.com/store/apps/details?id=com.studio.game")]
    public void StoreLinksAreTheStoresOwnOnMobileAndItsWebPageOnTheDesktop(bool i_IsMobile, string i_Link) =>
        Assert.Equal(i_Link, StorePage.LinkFor("com.studio.game", i_IsMobile));
}
