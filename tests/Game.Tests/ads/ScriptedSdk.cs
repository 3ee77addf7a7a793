/*
 * Plays an IAdMediationSdk under a test's control. Requests are written to Calls on the caller's
 * thread, and readiness is answered from InterstitialReady and the RewardedReadyAnswers queue. The
 * Raise methods fire their events through OnWorker, which waits for the thread it starts. When a
 * Raise method returns, its handlers have therefore finished, but they ran off the test's thread,
 * so anything they handed over to that thread may still be waiting.
 */
using Engine.Mathematics;
using QuenzaSDKSlim;

namespace Game.Tests.Ads;

/// <summary>
/// An ad SDK the test drives: it keeps every call, answers readiness as told, and raises the notification the test
/// asks for on a worker thread (returning once it has been raised), as a real SDK raises them from threads of its own.
/// </summary>
internal sealed class ScriptedSdk : IAdMediationSdk
{
    /// <summary>
    /// The ad unit id that the notifications carry. Ids passed to the request methods are neither
    /// recorded nor compared with it.
    /// </summary>
    public const string k_Unit = "";

    public List<string> Calls { get; } = new();

    public bool InterstitialReady { get; set; }

    /// <summary>Readiness answers for rewarded videos, one per question; the last one repeats.</summary>
    public Queue<bool> RewardedReadyAnswers { get; } = new([false]);

    /// <summary>
    /// Null until consent is set, then 1 for yes and 0 for no, so a test can tell "not set" from
    /// "refused".
    /// </summary>
    public int? HasUserConsent { get; private set; }

    /// <summary>The threads the notifications were raised on.</summary>
    public HashSet<int> NotificationThreads { get; } = new();

    /// <summary>
    /// The entry shows that a key was set and when, without its value.
    /// </summary>
    public void SetSdkKey(string i_SdkKey) => Calls.Add("SetSdkKey");

    public void InitializeSdk() => Calls.Add("InitializeSdk");

    public void SetHasUserConsent(bool i_HasConsent)
    {
        // A bool is joined as True or False, so the entry to look for is "SetHasUserConsent True",
        // with a capital.
        Calls.Add("SetHasUserConsent " + i_HasConsent);
        HasUserConsent = i_HasConsent ? 1 : 0;
    }

    public void ShowMediationDebugger() => Calls.Add("ShowMediationDebugger");

    public void CreateBanner(string i_AdUnitId) => Calls.Add("CreateBanner");

    public void CreateMRec(string i_AdUnitId) => Calls.Add("CreateMRec");

    public void ShowMRec(string i_AdUnitId) => Calls.Add("ShowMRec");

    public void HideMRec(string i_AdUnitId) => Calls.Add("HideMRec");

    public void SetBannerBackgroundColor(string i_AdUnitId, Color i_Color) => Calls.Add("SetBannerBackgroundColor");

    public void SetBannerPlacement(string i_AdUnitId, string i_Placement) => Calls.Add("SetBannerPlacement " + i_Placement);

    public void ShowBanner(string i_AdUnitId) => Calls.Add("ShowBanner");

    public void HideBanner(string i_AdUnitId) => Calls.Add("HideBanner");

    public void DestroyBanner(string i_AdUnitId) => Calls.Add("DestroyBanner");

    public void LoadInterstitial(string i_AdUnitId) => Calls.Add("LoadInterstitial");

    public bool IsInterstitialReady(string i_AdUnitId) => InterstitialReady;

    public void ShowInterstitial(string i_AdUnitId, string i_Placement) => Calls.Add("ShowInterstitial " + i_Placement);

    public void LoadRewardedAd(string i_AdUnitId) => Calls.Add("LoadRewardedAd");

    /// <summary>
    /// Takes an answer off the queue while more than one is left, then keeps peeking at the last.
    /// The queue starts with a single false, so enqueuing true gives false once and true from then
    /// on. It must not be emptied, since Peek throws on an empty queue.
    /// </summary>
    public bool IsRewardedAdReady(string i_AdUnitId) => RewardedReadyAnswers.Count > 1 ? RewardedReadyAnswers.Dequeue() : RewardedReadyAnswers.Peek();

    public void ShowRewardedAd(string i_AdUnitId, string i_Placement) => Calls.Add("ShowRewardedAd " + i_Placement);

    public void RaiseSdkInitialized(eConsentDialogState i_State) => OnWorker(() => SdkInitialized?.Invoke(i_State));

    public void RaiseInterstitialLoaded() => OnWorker(() => InterstitialLoaded?.Invoke(k_Unit));

    public void RaiseInterstitialDisplayed() => OnWorker(() => InterstitialDisplayed?.Invoke(k_Unit));

    public void RaiseInterstitialHidden() => OnWorker(() => InterstitialHidden?.Invoke(k_Unit));

    public void RaiseInterstitialDisplayFailed(int i_Code) => OnWorker(() => InterstitialDisplayFailed?.Invoke(k_Unit, i_Code));

    public void RaiseRewardedLoadFailed(int i_Code) => OnWorker(() => RewardedLoadFailed?.Invoke(k_Unit, i_Code));

    public void RaiseRewardedLoaded() => OnWorker(() => RewardedLoaded?.Invoke(k_Unit));

    public void RaiseRewardedDisplayed() => OnWorker(() => RewardedDisplayed?.Invoke(k_Unit));

    public void RaiseRewardedReceivedReward() => OnWorker(() => RewardedReceivedReward?.Invoke(k_Unit));

    public void RaiseRewardedHidden() => OnWorker(() => RewardedHidden?.Invoke(k_Unit));

    public void RaiseRewardedDisplayFailed(int i_Code) => OnWorker(() => RewardedDisplayFailed?.Invoke(k_Unit, i_Code));

    public void RaiseBannerLoadFailed(int i_Code) => OnWorker(() => BannerLoadFailed?.Invoke(k_Unit, i_Code));

    public int Count(string i_Call) => Calls.Count(c => c == i_Call);

    /// <summary>
    /// Runs the handlers on a new thread and blocks until they are done. Handlers must not throw,
    /// because an unhandled exception on a plain thread ends the process.
    /// </summary>
    private void OnWorker(Action i_Raise)
    {
        var worker = new Thread(() =>
        {
            // Noted before the handlers run. The runtime may reuse the id of a finished thread, so
            // the set can hold fewer ids than there were notifications.
            lock (NotificationThreads) NotificationThreads.Add(Environment.CurrentManagedThreadId);
            i_Raise();
        });
        worker.Start();
        // Makes the raise synchronous for the test. A handler that waits for the calling thread to
        // do something would deadlock here.
        worker.Join();
    }

    public event Action<eConsentDialogState>? SdkInitialized;
    public event Action<string>? InterstitialLoaded;
    /// <summary>
    /// The empty accessors satisfy the interface but drop the handler, so subscribing has no
    /// effect; the same goes for RewardedClicked.
    /// </summary>
    public event Action<string, int>? InterstitialLoadFailed { add { } remove { } }
    public event Action<string>? InterstitialDisplayed;
    public event Action<string>? InterstitialHidden;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedLoadFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string>? RewardedReceivedReward;
    public event Action<string>? RewardedHidden;
    public event Action<string, int>? RewardedDisplayFailed;
    public event Action<string>? RewardedClicked { add { } remove { } }
    public event Action<string, int>? BannerLoadFailed;
}
