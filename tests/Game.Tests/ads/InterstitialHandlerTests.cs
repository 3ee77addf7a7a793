using QuenzaSDKSlim;
using static QuenzaSDKSlim.InterstitialHandler;

namespace Game.Tests.Ads;

/// <summary>Which level ends show an interstitial, over an adapter that always has one loaded unless a case says not.</summary>
public sealed class InterstitialHandlerTests : IDisposable
{
    private readonly GameTestHost m_Game;
    private readonly ScriptedMediation m_Mediation = new() { InterstitialLoaded = true };

    public InterstitialHandlerTests()
    {
        m_Game = new GameTestHost(i_AfterBuild: scene => m_Mediation.ReplaceAdapterOf(scene));
        m_Game.Store.SetString("FlushDeviceConfig", new FirebaseRemoteConfig().FlushDeviceConfig);
        m_Game.Store.SetInt("IsInterstitialEnabled", 1);
    }

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Plays the level ends ('C' completed, 'F' failed, 'T' time based) in order and says, per end, whether an
    /// interstitial showed ('x') or not ('.'). Before an end marked in <paramref name="i_CoolingDown"/> the cool-down
    /// still runs; before one marked in <paramref name="i_NothingLoaded"/> no ad is loaded.
    /// </summary>
    private string Play(string i_Ends, string i_CoolingDown = "", string i_NothingLoaded = "")
    {
        m_Game.Launch();
        var handler = AdsManager.Instance.InterstitialHandler;
        var shown = new char[i_Ends.Length];
        for (int i = 0; i < i_Ends.Length; i++)
        {
            m_Game.Storage.InterstitialCoolDownCounter = i < i_CoolingDown.Length && i_CoolingDown[i] == 'c' ? 10 : 0;
            m_Mediation.InterstitialLoaded = !(i < i_NothingLoaded.Length && i_NothingLoaded[i] == 'n');
            int before = m_Mediation.Count("ShowInterstitial");
            var type = i_Ends[i] switch { 'C' => InterstitialType.LevelCompleted, 'F' => InterstitialType.LevelFailed, _ => InterstitialType.TimeBased };
            handler.TryShowInterstitial(type, 5);
            shown[i] = m_Mediation.Count("ShowInterstitial") > before ? 'x' : '.';
        }
        return new string(shown);
    }

    [Theory]
    [InlineData(3, 0, "CCCCCCCCC", "", "", "..x..x..x")]
    [InlineData(1, 0, "CCC", "", "", "xxx")]
    [InlineData(0, 0, "CCCCCC", "", "", "......")]
    [InlineData(3, 0, "CCCFCC", "", "", "..x...")]
    [InlineData(3, 2, "CFCFCF", "", "", "...xx.")]
    // Due while the cool-down runs: pending, shown by the next end of either type once it is over.
    [InlineData(3, 2, "CCCFCC", "..c", "", "...x..")]
    // Due with nothing loaded: pending; after it shows, that type's counter restarts from 0, so the next comes N + 1 later.
    [InlineData(2, 0, "CCCCCCC", "", ".n", "..x..x.")]
    [InlineData(3, 3, "TTCTT", "..c", "", "xx.xx")]
    public void TheCountersPaceTheInterstitials(int i_CompletedEvery, int i_FailedEvery, string i_Ends, string i_CoolingDown,
        string i_NothingLoaded, string i_Shown)
    {
        m_Game.Store.SetInt("InterstitialLevelCompleteCounter", i_CompletedEvery);
        m_Game.Store.SetInt("InterstitialLevelFailedCounter", i_FailedEvery);

        Assert.Equal(i_Shown, Play(i_Ends, i_CoolingDown, i_NothingLoaded));
    }

    [Fact]
    public void BelowTheMinimumLevelNothingIsCountedAndInterstitialsOffShowNothing()
    {
        m_Game.Store.SetInt("InterstitialLevelCompleteCounter", 2);
        m_Game.Store.SetInt("InterstitialMinLevel", 3);
        m_Game.Launch();
        var handler = AdsManager.Instance.InterstitialHandler;

        handler.TryShowInterstitial(InterstitialType.LevelCompleted, 2);
        handler.TryShowInterstitial(InterstitialType.LevelCompleted, 2);
        Assert.Equal(2, handler.InterstitialLevelCompleteCounter);
        handler.TryShowInterstitial(InterstitialType.LevelCompleted, 3);
        handler.TryShowInterstitial(InterstitialType.LevelCompleted, 3);
        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));

        m_Game.Store.SetInt("IsInterstitialEnabled", 0);
        handler.TryShowInterstitial(InterstitialType.TimeBased, 9);
        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));
    }
}
