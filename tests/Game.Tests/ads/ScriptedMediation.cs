/*
 * Plays an ad network behind IMediationNetwork, with the test deciding what is loaded and when the
 * network is ready. ReplaceAdapterOf puts it into a scene's AdsManager; show, hide and load
 * requests then land in Calls as text, and the event object of the latest show of each kind is
 * kept. Init leads to ReportReady, either at once or when the test calls it.
 */
using QuenzaSDKSlim;

namespace Game.Tests.Ads;

/// <summary>An adapter the test drives: it reports ready when told, says what is loaded, and keeps the requests it got.</summary>
internal sealed class ScriptedMediation : IMediationNetwork
{
    private Action? m_Initialized;

    public bool IsInit { get; set; }

    public bool ReadyOnInit { get; set; } = true;

    public bool InterstitialLoaded { get; set; }

    public bool RewardVideoLoaded { get; set; }

    public int InitCalls { get; private set; }

    public List<string> Calls { get; } = new();

    public InterstitialEvents? LastInterstitial { get; private set; }

    public RewardVideoEvents? LastRewardVideo { get; private set; }

    public BannerEvents? LastBanner { get; private set; }

    public void Init(Action i_InitializedCallback)
    {
        InitCalls++;
        // Added before the report below, because a callback added after it would miss an immediate
        // ready signal.
        OnInitializedCallback += i_InitializedCallback;
        if (ReadyOnInit) ReportReady();
    }

    /// <summary>
    /// With ReadyOnInit false, the test calls this itself to play a late start. IsInit is set
    /// before the callbacks run, so a listener that reads it already sees true.
    /// </summary>
    public void ReportReady()
    {
        IsInit = true;
        m_Initialized?.Invoke();
    }

    public void RaiseInterstitialReady() => OnInterstitialAdReadyEvent?.Invoke();

    public void SetRefs() { }

    public bool IsInterstitialAvailable() => InterstitialLoaded;

    public bool IsRewardVideoAvailable() => RewardVideoLoaded;

    public void ShowBanner(BannerEvents i_Events)
    {
        LastBanner = i_Events;
        Calls.Add("ShowBanner " + i_Events.PlacementId);
    }

    public void ShowInterstitial(InterstitialEvents i_Events, bool i_IsDummyAd)
    {
        LastInterstitial = i_Events;
        // The entry has no placement, unlike the banner and rewarded ones, so
        // Count("ShowInterstitial") counts shows for whatever placement.
        Calls.Add("ShowInterstitial");
    }

    public void ShowRewardVideo(RewardVideoEvents i_Events, bool i_IsDummyAd)
    {
        LastRewardVideo = i_Events;
        Calls.Add("ShowRewardVideo " + i_Events.PlacementId);
    }

    public void HideBanner() => Calls.Add("HideBanner");

    public void DestroyBanner() => Calls.Add("DestroyBanner");

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    public void ShowMediationDebugger() => Calls.Add("ShowMediationDebugger");

    public void OnApplicationPause(bool i_Paused) { }

    public event Action? OnInterstitialAdReadyEvent;

    public event Action? OnInitializedCallback
    {
        add => m_Initialized += value;
        remove => m_Initialized -= value;
    }

    public IBanner? Banner => null;

    public IInterstitial? Interstitial => null;

    public IRewardVideo? RewardVideo => null;

    public int Count(string i_Call) => Calls.Count(c => c == i_Call);

    /// <summary>Takes the place of the game's adapter; the countdown before an interstitial (tested on its own) is switched off.</summary>
    public void ReplaceAdapterOf(Engine.Core.Scene i_Scene, bool i_WithPreview = false)
    {
        // The scene must already hold an AdsManager: the ! only quiets the compiler, and a null
        // would throw on the next line.
        var ads = i_Scene.FindFirst<AdsManager>()!;
        ads.MediationNetwork = this;
        ads.ShowInterstitialPreview = i_WithPreview;
    }
}
