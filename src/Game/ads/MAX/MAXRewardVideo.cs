namespace QuenzaSDKSlim;

/// <summary>
/// Rewarded videos: one loading or loaded from the child's start, reloaded after every close or display failure,
/// failed loads retried with the back-off of <see cref="AdLoadRetry"/>. On the main thread the game sees: opened
/// (audio muted), the reward when granted, and the close 0.05 s after the dismissal with whether the reward came
/// (audio back). A video that cannot be shown, or fails to display, still ends with a close without the reward, so a
/// screen waiting for the close is never left locked.
/// </summary>
public sealed class MAXRewardVideo : MAXAdFormat, IRewardVideo
{
    /// <summary>A reward that arrives this long after the dismissal still counts.</summary>
    public const float k_CloseDelaySeconds = 0.05f;

    public RewardVideoEvents? m_RewardVideoEventsDummy;
    public bool m_IsRVSuccess;
    /// <summary>A showing was asked for and has not closed: it closes exactly once, whichever notification ends it.</summary>
    private bool m_IsAwaitingClose;
    public readonly AdLoadRetry Retry = new();

    private Action? m_Load;
    private Action? m_Close;

    private string AdUnit => AdUnitId(Ids.MAXRewardVideoAdUnitIdAndroid, Ids.MAXRewardVideoAdUnitIdIOS);

    public void Initialize()
    {
        if (Sdk is not { } sdk) return;
        sdk.RewardedLoaded += OnLoaded;
        sdk.RewardedLoadFailed += OnLoadFailed;
        sdk.RewardedDisplayFailed += OnDisplayFailed;
        sdk.RewardedDisplayed += OnDisplayed;
        sdk.RewardedHidden += OnHidden;
        sdk.RewardedReceivedReward += OnReceivedReward;
        Load();
    }

    public bool IsRewardVideoAvailable() => Sdk?.IsRewardedAdReady(AdUnit) ?? false;

    /// <summary>A dummy request opens at once; the dummy screens of the test tools end it.</summary>
    public void ShowRewardVideo(RewardVideoEvents i_Events, bool i_IsDummyAd)
    {
        m_RewardVideoEventsDummy = i_Events;
        m_IsAwaitingClose = true;
        if (i_IsDummyAd)
        {
            OpenOnMainThread();
            return;
        }
        if (IsRewardVideoAvailable()) Sdk!.ShowRewardedAd(AdUnit, i_Events.PlacementId);
        // Asked for while not ready: the caller was told the video shows, so it must hear that it closed.
        else Post(m_Close ??= CloseOnMainThread);
    }

    public void SimulateShownSuccessAndClose()
    {
        EnsureEvents();
        OnReceivedReward(AdUnit);
        OnHidden(AdUnit);
    }

    public void SimulateFailedRewardVideoLoad()
    {
        EnsureEvents();
        OnDisplayFailed(AdUnit, MAXBanner.k_SimulatedErrorCode);
        OnHidden(AdUnit);
    }

    private void EnsureEvents()
    {
        if (m_RewardVideoEventsDummy is not null) return;
        m_RewardVideoEventsDummy = new RewardVideoEvents();
        m_RewardVideoEventsDummy.InjectCallBacks(AdsManagerBase.RewardVideoEventsGlobal, true);
    }

    private void Load() => Sdk?.LoadRewardedAd(AdUnit);

    private void OnLoaded(string i_AdUnitId) => Post(Retry.OnLoaded);

    private void OnLoadFailed(string i_AdUnitId, int i_Code) => Post(() => Post(m_Load ??= Load, (float)Retry.OnLoadFailed()));

    private void OnDisplayed(string i_AdUnitId) => Post(OpenOnMainThread);

    /// <summary>A reward later than the close belongs to no showing: it must not reward the next one.</summary>
    private void OnReceivedReward(string i_AdUnitId) => Post(() =>
    {
        if (!m_IsAwaitingClose) return;
        m_IsRVSuccess = true;
        m_RewardVideoEventsDummy?.OnSuccess();
    });

    private void OnHidden(string i_AdUnitId)
    {
        Post(m_Close ??= CloseOnMainThread, k_CloseDelaySeconds);
        Post(m_Load ??= Load);
    }

    private void OnDisplayFailed(string i_AdUnitId, int i_Code)
    {
        Post(() =>
        {
            m_RewardVideoEventsDummy?.OnFailed(new IAdNetworkError(i_Code, i_AdUnitId));
            // The failure alone would leave a waiting screen locked: the video also closes, without the reward.
            CloseOnMainThread();
        });
        Post(m_Load ??= Load);
    }

    private void OpenOnMainThread()
    {
        Muting.MuteAllAudioSources(Scene);
        m_RewardVideoEventsDummy?.OnOpened();
    }

    private void CloseOnMainThread()
    {
        if (!m_IsAwaitingClose) return;
        m_IsAwaitingClose = false;
        bool rewarded = m_IsRVSuccess;
        m_IsRVSuccess = false;
        m_RewardVideoEventsDummy?.OnClosed(rewarded);
        Muting.UnMuteAllAudioSources();
    }
}
