using Game.Tests.Framework;
using Game.Tests.UI.Screens;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.UI;

namespace Game.Tests.Ads;

/// <summary>
/// Five won levels over the simulated network with interstitials every second completion and the banner on, as the
/// remote settings switch them: the banner strip stays up, a rewarded claim pays the multiplier under the needle, and
/// every second counted win is followed by the countdown and a placeholder interstitial.
/// </summary>
public sealed class AdsPacingEndToEndTests : IDisposable
{
    private readonly ScreensGame m_Game;

    public AdsPacingEndToEndTests()
    {
        m_Game = new ScreensGame();
        var store = m_Game.Game.Store;
        store.SetString("FlushDeviceConfig", new FirebaseRemoteConfig().FlushDeviceConfig);
        store.SetInt("IsBannerEnabled", 1);
        store.SetInt("IsInterstitialEnabled", 1);
        store.SetInt("InterstitialLevelCompleteCounter", 2);
        store.SetInt("InterstitialCoolDown", 0);
        // Otherwise the cool-down after the rewarded claim would hold the next interstitial back.
        store.SetInt("RewardVideoCoolDown", 0);
        store.SetInt("InterstitialMinLevel", 0);
        store.SetInt(nameof(eCollectableType.Coin), 1000);
    }

    public void Dispose() => m_Game.Dispose();

    private AdsInterstitialPreview Preview => AdsManager.Instance.AdsInterstitialPreview!;

    private void StepUntil(Func<bool> i_Condition, string i_What, int i_Frames = 60 * 30)
    {
        for (int i = 0; i < i_Frames && !i_Condition(); i++) m_Game.Step();
        Assert.True(i_Condition(), i_What);
    }

    /// <summary>Wins the level being played and returns once the results screen is up.</summary>
    private void Win()
    {
        m_Game.TapEmptySpace();
        m_Game.StepSeconds(UiConfig.Menus.ScreenFadeOutDuration);
        Assert.Equal(eGameState.Playing, m_Game.Loop.GameState);
        m_Game.Loop.LevelCompleted();
        m_Game.StepSeconds(UiConfig.Menus.ScreenFadeInDuration);
    }

    private void TakePlainReward()
    {
        m_Game.StepSeconds(UiConfig.Menus.TimeToShowNoThanks);
        m_Game.Tap(m_Game.Completed.NoThanks!);
        StepUntil(() => !m_Game.Completed.SceneObject.ActiveSelf, "the results screen closes after the plain reward");
    }

    /// <summary>What follows the results screen: nothing, or the countdown and then the interstitial (closed by its button).</summary>
    private bool InterstitialFollows()
    {
        m_Game.Step(3);
        if (!Preview.IsCounting) return false;
        Assert.Equal("3", Preview.CountText!.Text);
        StepUntil(() => m_Game.Ads.IsFullScreenShown, "the interstitial shows after the countdown", 60 * 3);
        Assert.Equal("INTERSTITIAL AD", m_Game.Ads.Headline);
        m_Game.StepSeconds(m_Game.Network.Settings.InterstitialCloseDelaySeconds + 0.1f);
        m_Game.TapAdClose();
        StepUntil(() => !m_Game.Ads.IsFullScreenShown && !Preview.IsCounting, "the interstitial closes");
        m_Game.StepSeconds(0.5f);
        return true;
    }

    [Fact]
    public void EverySecondCountedWinIsFollowedByAnInterstitialTheBannerStaysUpAndTheClaimPaysItsMultiplier()
    {
        m_Game.Launch();
        m_Game.WaitForRewardedVideo();
        StepUntil(() => m_Game.Ads.IsBannerShown, "the banner shows once the network has one");
        var followed = new List<bool>();

        Win();
        int reward = m_Game.Completed.MoneyToReceive;
        var claim = m_Game.Completed.ClaimRV!;
        m_Game.StepSeconds(0.7f);
        m_Game.Tap(claim.ClaimButton!);
        int multiplier = claim.MoneyMultiplier;
        m_Game.Step();
        Assert.Equal("REWARDED AD", m_Game.Ads.Headline);
        m_Game.StepSeconds(m_Game.Network.Settings.RewardedSeconds + 0.1f);
        m_Game.TapAdClose();
        StepUntil(() => !m_Game.Completed.SceneObject.ActiveSelf, "the multiplied coins land and the screen closes");
        Assert.Equal(1000 + reward * multiplier, m_Game.Storage.CoinsAmount);
        followed.Add(InterstitialFollows());

        for (int level = 2; level <= 5; level++)
        {
            m_Game.WaitForRewardedVideo();
            Win();
            TakePlainReward();
            followed.Add(InterstitialFollows());
            Assert.True(m_Game.Ads.IsBannerShown, "the banner strip stays up between levels");
        }

        // The watched video spares the player the next interstitial and that win is not counted: then every second win.
        Assert.Equal([false, false, true, false, true], followed);
        Assert.Equal(2, m_Game.Storage.TotalInterstitialsWatched);
        Assert.Equal(1, m_Game.Storage.TotalVideosWatched);
        Assert.Equal(eGameState.Idle, m_Game.Loop.GameState);
    }
}
