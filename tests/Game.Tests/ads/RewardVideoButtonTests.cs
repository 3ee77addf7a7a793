/*
 * Checks when a rewarded-video button can be pressed and which callbacks it raises, against a
 * scripted video service. Launch builds a scene holding the service and one button and sets the
 * starting availability; SetupNow or SetupFading then hooks the button up, with results, rewards
 * and state changes gathered in the fields. Tests change availability with SetLoaded, which
 * announces it, or DropUnannounced, which does not, and then tap the button or close the video.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.UI;
using Game.Tests.UI.Screens;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.Ads;

public sealed class RewardVideoButtonTests : IDisposable
{
    private static readonly TweenData s_Fade = new(1f, 0.5f, Ease.Linear, 0);

    private readonly ScriptedRewardedVideos m_Videos = new();
    private readonly List<eRewardVideoCallResult> m_Results = [];
    private readonly List<(bool Value, eButtonInteractivityChangeReason Reason)> m_Changes = [];
    private UiTestGame? m_Ui;
    /// <summary>
    /// Assigned while Launch builds the scene, so it is null until then.
    /// </summary>
    private ExtendedButton_RV m_Button = null!;
    private int m_Rewarded;
    private int m_NotRewarded;

    public void Dispose() => m_Ui?.Dispose();

    private UiTestGame Launch(bool i_Loaded)
    {
        m_Ui = new UiTestGame(scene =>
        {
            // The service goes into the scene before the button is added, so the button can find
            // it there.
            scene.SetService<IRewardedVideos>(m_Videos);
            m_Button = TestButtons.Add<ExtendedButton_RV>(scene, TestButtons.Canvas(scene), "RV", new Vector2(0.5f, 0.5f));
        }).Launch();
        m_Videos.SetLoaded(i_Loaded);
        return m_Ui;
    }

    private void SetupNow() =>
        m_Button.Setup(m_Results.Add, () => m_Rewarded++, () => m_NotRewarded++, RewardVideoPlacementIDs.LevelCompleted_ClaimRV,
            (v, r) => m_Changes.Add((v, r)));

    /// <summary>
    /// Passes the same callbacks as SetupNow but adds the fade, so a difference in behaviour comes
    /// from the fade alone.
    /// </summary>
    private void SetupFading() =>
        m_Button.Setup(s_Fade, m_Results.Add, () => m_Rewarded++, () => m_NotRewarded++, RewardVideoPlacementIDs.LevelCompleted_ClaimRV,
            (v, r) => m_Changes.Add((v, r)));

    private void Tap() => m_Ui!.Tap(m_Button.RectTransform());

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheButtonIsPressableExactlyWhileAVideoIsLoaded(bool i_LoadedAtSetup)
    {
        Launch(i_LoadedAtSetup);
        SetupNow();
        var seen = new List<bool> { m_Button.Interactable };

        // Starting loaded, the sequence is false, true, true, false, which includes an
        // announcement that changes nothing. Starting unloaded, it is true, false, true, false.
        foreach (bool loaded in new[] { !i_LoadedAtSetup, i_LoadedAtSetup, true, false })
        {
            m_Videos.SetLoaded(loaded);
            seen.Add(m_Button.Interactable);
        }

        Assert.Equal([i_LoadedAtSetup, !i_LoadedAtSetup, i_LoadedAtSetup, true, false], seen);
    }

    [Fact]
    public void APressWithNoVideoLoadedBlocksTheButtonUntilOneIsAnnounced()
    {
        Launch(true);
        SetupNow();
        // The video is gone but the button has not been told, so it is still pressable and the tap
        // gets as far as the refused request.
        m_Videos.DropUnannounced();
        m_Videos.Result = eRewardVideoCallResult.RewardVideoIsNotAvailable;

        Tap();
        // This tap must add no second result, because the first refusal has already blocked the
        // button.
        Tap();

        Assert.Equal([eRewardVideoCallResult.RewardVideoIsNotAvailable], m_Results);
        Assert.Equal([(false, eButtonInteractivityChangeReason.Manual)], m_Changes);
        Assert.Equal((0, 0), (m_Rewarded, m_NotRewarded));
        m_Videos.Result = eRewardVideoCallResult.Success;
        m_Videos.SetLoaded(true);
        Assert.True(m_Button.Interactable);
        Tap();
        Assert.Equal(eRewardVideoCallResult.Success, m_Results[^1]);
    }

    [Theory]
    [InlineData(eRewardVideoCallResult.AdsMediationNotInitialized)]
    [InlineData(eRewardVideoCallResult.RewardVideoIsDisabledByRemoteSettings)]
    public void ARequestRefusedWhileAVideoIsLoadedLeavesTheButtonPressable(eRewardVideoCallResult i_Refusal)
    {
        Launch(true);
        SetupNow();
        m_Videos.Result = i_Refusal;

        Tap();
        Tap();

        // Two results show that both taps got through: with a video still loaded, a refusal for
        // another reason does not block the button.
        Assert.Equal([i_Refusal, i_Refusal], m_Results);
        Assert.True(m_Button.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterARewardedCloseTheButtonStaysOffUnlessItMayFollowAvailabilityAgain(bool i_DisableAfterShown)
    {
        Launch(true);
        m_Button.DisableButtonAfterAdShown = i_DisableAfterShown;
        SetupNow();
        Tap();
        // The press itself switches the button off, before the video has closed.
        Assert.False(m_Button.Interactable);

        m_Videos.CloseRewarded();
        Assert.Equal((1, 0), (m_Rewarded, m_NotRewarded));
        Assert.False(m_Button.Interactable);
        m_Videos.SetLoaded(false);
        // Going to unloaded and back gives a fresh announcement, which brings the button back only
        // when DisableButtonAfterAdShown is false.
        m_Videos.SetLoaded(true);

        Assert.Equal(!i_DisableAfterShown, m_Button.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoClosedWithoutItsRewardGivesTheButtonBackToAvailability(bool i_LoadedAfter)
    {
        Launch(true);
        SetupNow();
        Tap();
        // Dropped without an announcement, so the button has to ask for availability at the close
        // instead of relying on what it last heard.
        if (!i_LoadedAfter) m_Videos.DropUnannounced();

        m_Videos.CloseWithoutReward();

        Assert.Equal((0, 1), (m_Rewarded, m_NotRewarded));
        Assert.Equal(i_LoadedAfter, m_Button.Interactable);
        m_Videos.SetLoaded(true);
        Assert.True(m_Button.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFadingButtonStartsFollowingAvailabilityWhenItsFadeStarts(bool i_Loaded)
    {
        var ui = Launch(i_Loaded);
        SetupFading();
        // Two announcements during the delay end at the starting state, and neither may make the
        // button pressable before the fade starts.
        m_Videos.SetLoaded(!i_Loaded);
        m_Videos.SetLoaded(i_Loaded);
        ui.StepSeconds(s_Fade.Delay - 0.1f);
        Assert.False(m_Button.Interactable);

        // Moves from 0.1 s before the end of the delay to 0.1 s after it.
        ui.StepSeconds(0.2f);

        Assert.Equal(i_Loaded, m_Button.Interactable);
        m_Videos.SetLoaded(!i_Loaded);
        Assert.Equal(!i_Loaded, m_Button.Interactable);
    }

    [Fact]
    public void AResetButtonNoLongerFollowsAvailability()
    {
        Launch(false);
        SetupNow();

        m_Button.ResetState();
        m_Videos.SetLoaded(true);

        Assert.False(m_Button.Interactable);
        Tap();
        // Counting requests shows that the tap stopped at the button and never reached the
        // service, even with a video loaded.
        Assert.Equal(0, m_Videos.Requests);
    }
}
