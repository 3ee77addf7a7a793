/*
 * Steps the game scene frame by frame to check the countdown's labels, the moment the ad is asked
 * for and the moment the panel closes. The constructor swaps in the scripted adapter with the
 * preview kept, stores the ad settings and only then launches. The tests start the countdown
 * through AdsManager and read the result from the Preview and from the calls m_Mediation counted.
 */
using Game.Tests.UI.Screens;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Ads;

/// <summary>The countdown before an interstitial, in the game scene, over an adapter that always has one loaded.</summary>
public sealed class InterstitialPreviewTests : IDisposable
{
    private readonly ScriptedMediation m_Mediation = new() { InterstitialLoaded = true };
    private readonly ScreensGame m_Game;

    public InterstitialPreviewTests()
    {
        m_Game = new ScreensGame(i_AfterBuild: scene => m_Mediation.ReplaceAdapterOf(scene, i_WithPreview: true));
        m_Game.Game.Store.SetString("FlushDeviceConfig", new FirebaseRemoteConfig().FlushDeviceConfig);
        m_Game.Game.Store.SetInt("IsInterstitialEnabled", 1);
        m_Game.Launch();
        // Cleared after the launch, so the counts cover only what a test triggers.
        m_Mediation.Calls.Clear();
    }

    public void Dispose() => m_Game.Dispose();

    private AdsInterstitialPreview Preview => AdsManager.Instance.AdsInterstitialPreview!;

    private void ShowInterstitial() => AdsManager.Instance.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);

    [Fact]
    public void TheCountReadsThreeTwoOneAsksForTheAdAtOneAndAHalfSecondsAndClosesAtTwo()
    {
        ShowInterstitial();
        var seen = new List<(float At, string Label, bool Asked, bool Open)>();
        for (int frame = 0; frame <= 132; frame++)
        {
            // Sampled before the step, so row 0 is the state right after the show call. Frame 132
            // is 2.2 s, enough to see the close at two seconds.
            seen.Add((frame / 60f, Preview.CountText!.Text, m_Mediation.Count("ShowInterstitial") > 0, Preview.Root!.ActiveSelf));
            m_Game.Step();
        }

        (string Label, bool Asked, bool Open) At(float i_Seconds)
        {
            var row = seen.First(r => r.At >= i_Seconds);
            return (row.Label, row.Asked, row.Open);
        }
        // The samples keep 0.05 s, or three frames, away from the changes at 0.5, 1, 1.5 and 2 s,
        // so rounding by a frame cannot upset them.
        Assert.Equal(("3", false, true), At(0f));
        Assert.Equal(("3", false, true), At(0.45f));
        Assert.Equal(("2", false, true), At(0.55f));
        Assert.Equal(("1", false, true), At(1.05f));
        Assert.Equal(("1", false, true), At(1.45f));
        Assert.Equal(("0", true, true), At(1.55f));
        Assert.Equal(("0", true, true), At(1.95f));
        Assert.False(At(2.05f).Open);
        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));
    }

    [Fact]
    public void SwitchedOffTheAdIsAskedForAtOnceAndTheCloseFollows()
    {
        Preview.IsEnabled = false;
        var order = new List<string>();
        // This direct call only records the order of its two callbacks. The one ad counted below
        // comes from the ShowInterstitial call after it, and no frame is stepped for either.
        Preview.Show(() => order.Add("show"), () => order.Add("close"));
        ShowInterstitial();

        Assert.Equal(["show", "close"], order);
        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));
        Assert.False(Preview.Root!.ActiveSelf);
    }

    [Fact]
    public void WhileItCountsATouchNeverReachesTheLevelBehindIt()
    {
        ShowInterstitial();
        m_Game.Step();

        m_Game.TapEmptySpace();
        m_Game.StepSeconds(0.3f);

        Assert.Equal(eGameState.Idle, m_Game.Loop.GameState);
        // Proves the countdown was still running when the touch was made, since an Idle state
        // after it had ended would show nothing.
        Assert.True(Preview.IsCounting);
    }
}
