/*
 * Answers the SDK calls of the simulated network. A call notes itself in the log, then sets flags
 * that RunPhase turns into what is drawn, or queues work with Schedule. Nothing is raised inside a
 * call: RunPhase later applies the due effects on the main thread and then hands the notifications
 * to the worker thread. Interstitials and rewarded ads keep separate slots per ad unit but share
 * Load, IsReady and Show; once an ad is open, the screen's callbacks at the end queue its reward,
 * click and close.
 */
using System.Globalization;
using Engine.Mathematics;

namespace QuenzaSDKSlim;

public sealed partial class SimulatedAdNetwork
{
    public event Action<eConsentDialogState>? SdkInitialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string>? InterstitialHidden;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedLoadFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string>? RewardedReceivedReward;
    public event Action<string>? RewardedHidden;
    public event Action<string, int>? RewardedDisplayFailed;
    public event Action<string>? RewardedClicked;
    public event Action<string, int>? BannerLoadFailed;

    /// <summary>The key itself is a secret of the account: only that one was given is noted.</summary>
    public void SetSdkKey(string i_SdkKey) => Note(i_SdkKey.Length == 0 ? "SetSdkKey(empty)" : "SetSdkKey(set)");

    public void InitializeSdk()
    {
        Note("InitializeSdk");
        // An unreachable network never reports ready, so code that waits for SdkInitialized hears
        // nothing. The consent state is read when the notification is raised, not here.
        if (Settings.IsReachable) Schedule(Settings.InitLatencySeconds, null, () => SdkInitialized?.Invoke(Settings.ConsentDialog));
    }

    public void SetHasUserConsent(bool i_HasConsent)
    {
        Note(i_HasConsent ? "SetHasUserConsent(true)" : "SetHasUserConsent(false)");
        // Loads and shows here do not consult the consent; it only appears in the debugger's
        // caption.
        HasUserConsent = i_HasConsent;
    }

    public void ShowMediationDebugger()
    {
        Note("ShowMediationDebugger");
        // One screen serves ads and debugger alike, so an open one is left undisturbed.
        if (m_Screen.IsOpen) return;
        // The invariant culture keeps the decimal point on every machine: a fill rate of 0.5 reads
        // "fill 0.5", and 1 reads "fill 1".
        string caption = string.Create(CultureInfo.InvariantCulture,
            $"profile {Settings.Profile} · consent {(HasUserConsent ? "given" : "not given")} · fill {Settings.FillRate:0.##}");
        m_Screen.Open(SimulatedAdScreen.eKind.Debugger, "", "", m_Clock.Now, caption);
    }

    public void CreateBanner(string i_AdUnitId)
    {
        Note("CreateBanner(" + i_AdUnitId + ")");
        m_IsBannerCreated = true;
        // Creating again makes the banner unready until a new load fills.
        m_Banner.IsReady = false;
        if (!Settings.IsReachable) return;
        // The flag is copied when the load falls due, so a banner destroyed during the latency
        // does not become ready. Success raises no notification; only a failure does.
        if (Rolls(Settings.FillRate)) Schedule(Settings.LoadLatencySeconds, () => m_Banner.IsReady = m_IsBannerCreated, null);
        else Schedule(Settings.LoadLatencySeconds, null, () => BannerLoadFailed?.Invoke(i_AdUnitId, Settings.LoadFailureCode));
    }

    public void SetBannerBackgroundColor(string i_AdUnitId, Color i_Color) => Note("SetBannerBackgroundColor(" + i_AdUnitId + ")");

    public void SetBannerPlacement(string i_AdUnitId, string i_Placement)
    {
        Note("SetBannerPlacement(" + i_AdUnitId + ", " + i_Placement + ")");
        m_Surface.BannerText = "BANNER AD  " + i_Placement;
    }

    public void ShowBanner(string i_AdUnitId)
    {
        Note("ShowBanner(" + i_AdUnitId + ")");
        // Records the wish only: RunPhase draws the strip once the banner is also created and
        // ready, so showing before the load has finished works.
        m_IsBannerShown = true;
    }

    public void HideBanner(string i_AdUnitId)
    {
        Note("HideBanner(" + i_AdUnitId + ")");
        // The loaded banner is kept, so a later ShowBanner brings it back without a new load.
        m_IsBannerShown = false;
    }

    public void DestroyBanner(string i_AdUnitId)
    {
        Note("DestroyBanner(" + i_AdUnitId + ")");
        m_IsBannerCreated = false;
        m_IsBannerShown = false;
        m_Banner.IsReady = false;
    }

    public void CreateMRec(string i_AdUnitId)
    {
        Note("CreateMRec(" + i_AdUnitId + ")");
        // No latency or fill roll applies: the rectangle can appear as soon as it is created,
        // shown and the network is reachable.
        m_IsMRecCreated = true;
        m_Surface.MRecText = "MREC AD  " + i_AdUnitId;
    }

    public void ShowMRec(string i_AdUnitId)
    {
        Note("ShowMRec(" + i_AdUnitId + ")");
        m_IsMRecShown = true;
    }

    public void HideMRec(string i_AdUnitId)
    {
        Note("HideMRec(" + i_AdUnitId + ")");
        m_IsMRecShown = false;
    }

    public void LoadInterstitial(string i_AdUnitId)
    {
        Note("LoadInterstitial(" + i_AdUnitId + ")");
        Load(SlotOf(m_Interstitials, i_AdUnitId), InterstitialLoaded, InterstitialLoadFailed);
    }

    /// <summary>
    /// Asking about a unit never loaded creates an empty slot and answers false.
    /// </summary>
    public bool IsInterstitialReady(string i_AdUnitId) => IsReady(SlotOf(m_Interstitials, i_AdUnitId));

    public void ShowInterstitial(string i_AdUnitId, string i_Placement)
    {
        Note("ShowInterstitial(" + i_AdUnitId + ", " + i_Placement + ")");
        Show(SlotOf(m_Interstitials, i_AdUnitId), SimulatedAdScreen.eKind.Interstitial, i_Placement, InterstitialDisplayed, InterstitialDisplayFailed);
    }

    public void LoadRewardedAd(string i_AdUnitId)
    {
        Note("LoadRewardedAd(" + i_AdUnitId + ")");
        Load(SlotOf(m_Rewarded, i_AdUnitId), RewardedLoaded, RewardedLoadFailed);
    }

    public bool IsRewardedAdReady(string i_AdUnitId) => IsReady(SlotOf(m_Rewarded, i_AdUnitId));

    public void ShowRewardedAd(string i_AdUnitId, string i_Placement)
    {
        Note("ShowRewardedAd(" + i_AdUnitId + ", " + i_Placement + ")");
        Show(SlotOf(m_Rewarded, i_AdUnitId), SimulatedAdScreen.eKind.Rewarded, i_Placement, RewardedDisplayed, RewardedDisplayFailed);
    }

    /// <summary>A load while one is loading or loaded changes nothing; an unreachable network never answers.</summary>
    private void Load(AdSlot i_Slot, Action<string>? i_Loaded, Action<string, int>? i_Failed)
    {
        if (i_Slot.IsLoading || i_Slot.IsReady || !Settings.IsReachable) return;
        // Set at once rather than when the load falls due, so a second call within the latency is
        // turned away.
        i_Slot.IsLoading = true;
        string unit = i_Slot.AdUnitId;
        // The outcome is drawn now and revealed after the latency. With a fill rate of 0.75, a
        // draw of 0.5 fills and 0.75 fails; rates of 1 or 0 draw no number. Either effect clears
        // IsLoading before the listener hears, so a retry after a failure is accepted. The
        // listeners are those subscribed when the load was called.
        if (Rolls(Settings.FillRate))
            Schedule(Settings.LoadLatencySeconds, () => { i_Slot.IsLoading = false; i_Slot.IsReady = true; }, () => i_Loaded?.Invoke(unit));
        else
            Schedule(Settings.LoadLatencySeconds, () => i_Slot.IsLoading = false, () => i_Failed?.Invoke(unit, Settings.LoadFailureCode));
    }

    /// <summary>Asked often by the game, so noted without making a text each time.</summary>
    private bool IsReady(AdSlot i_Slot)
    {
        Note(i_Slot.ReadyQuery);
        return i_Slot.IsReady;
    }

    /// <summary>
    /// A shown ad is used up. Showing one that is not loaded, while another covers the screen, or when the roll says
    /// so, fails to display instead.
    /// </summary>
    private void Show(AdSlot i_Slot, SimulatedAdScreen.eKind i_Kind, string i_Placement, Action<string>? i_Displayed, Action<string, int>? i_DisplayFailed)
    {
        string unit = i_Slot.AdUnitId;
        // The roll comes last, so an ad that is not ready or is blocked by an open screen uses no
        // random number, which keeps a seeded run's sequence.
        bool displays = i_Slot.IsReady && !m_Screen.IsOpen && !Rolls(Settings.FailToDisplayRate);
        // Cleared after the test above and for failures too: a further show needs a new load.
        i_Slot.IsReady = false;
        if (!displays)
        {
            // Even with no delay this waits for RunPhase, so the caller has returned before it
            // hears of the failure.
            Schedule(0, null, () => i_DisplayFailed?.Invoke(unit, Settings.DisplayFailureCode));
            return;
        }
        m_Screen.Open(i_Kind, unit, i_Placement, m_Clock.Now);
        Schedule(0, null, () => i_Displayed?.Invoke(unit));
    }

    private void OnRewardGranted(string i_AdUnitId) => Schedule(0, null, () => RewardedReceivedReward?.Invoke(i_AdUnitId));

    /// <summary>A tap on a rewarded ad: reported, and it changes nothing else.</summary>
    private void OnAdClicked(string i_AdUnitId) => Schedule(0, null, () => RewardedClicked?.Invoke(i_AdUnitId));

    private void OnScreenClosed(SimulatedAdScreen.eKind i_Kind, string i_AdUnitId)
    {
        // Closing the debugger matches neither case and raises nothing.
        if (i_Kind == SimulatedAdScreen.eKind.Interstitial) Schedule(0, null, () => InterstitialHidden?.Invoke(i_AdUnitId));
        else if (i_Kind == SimulatedAdScreen.eKind.Rewarded) Schedule(0, null, () => RewardedHidden?.Invoke(i_AdUnitId));
    }
}
