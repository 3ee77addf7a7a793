using Engine.Storage;

namespace QuenzaSDKSlim;

/// <summary>
/// The remotely configurable values, one wrapper per key, each answering from the preference store (so a value once
/// received persists across launches) and falling back on its coded default. <see cref="ConfigDefaults"/> is the
/// default map handed to the remote service; <see cref="FlushDeviceConfig"/> discards every stored remote value once
/// when a build raises it.
/// </summary>
public abstract partial class FirebaseRemoteConfigBase
{
    private const string k_FlushDeviceConfigKey = "FlushDeviceConfig";
    private const string k_NeverFlushed = "-1";

    /// <summary>Minimum hours between two fetches from the service.</summary>
    public int FetchTimeSpanHours = 6;
    /// <summary>Version marker of the stored configuration: a new value flushes the stored remote values once.</summary>
    public string FlushDeviceConfig = "1";

    public FirebaseStringValue ConfigVersion = new("ConfigVersion", "0.1");
    public FirebaseIntValue MaxContinueAmount = new("MaxContinueAmount", 1);
    public FirebaseStringValue ABTestVersion = new("ABTestVersion", "");
    public FirebaseBoolValue IsAdsEnabled = new("IsAdsEnabled", true);
    public FirebaseBoolValue IsBannerEnabled = new("IsBannerEnabled", false);
    public FirebaseBoolValue IsInterstitialEnabled = new("IsInterstitialEnabled", false);
    public FirebaseBoolValue IsRewardVideosEnabled = new("IsRewardVideosEnabled", true);
    public FirebaseBoolValue InterstitalSessionStartEnabled = new("InterstitalSessionStartEnabled", false);
    public FirebaseIntValue InterstitialLevelCompleteCounter = new("InterstitialLevelCompleteCounter", 0);
    public FirebaseIntValue InterstitialLevelFailedCounter = new("InterstitialLevelFailedCounter", 0);
    public FirebaseIntValue InterstitialMinLevel = new("InterstitialMinLevel", 0);
    public FirebaseIntValue RewardVideoCoolDown = new("RewardVideoCoolDown", 0);
    public FirebaseIntValue InterstitialCoolDown = new("InterstitialCoolDown", 0);
    public FirebaseBoolValue IsTestSuiteEnabled = new("IsTestSuiteEnabled", false);
    public FirebaseBoolValue IsRateUsEnabled = new("IsRateUsEnabled", true);

    /// <summary>The default map handed to the service: each key with its value when the defaults were set.</summary>
    public Dictionary<string, object> ConfigDefaults = new();

    private IPreferenceStore? m_Store;
    private IRemoteValue[]? m_Values;

    /// <summary>Every wrapper, in the order the defaults list them.</summary>
    public IReadOnlyList<IRemoteValue> Values => m_Values ??=
    [
        ConfigVersion, MaxContinueAmount, ABTestVersion, IsAdsEnabled, IsBannerEnabled, IsInterstitialEnabled,
        InterstitalSessionStartEnabled, InterstitialLevelCompleteCounter, InterstitialLevelFailedCounter, InterstitialMinLevel,
        IsRewardVideosEnabled, RewardVideoCoolDown, InterstitialCoolDown, IsTestSuiteEnabled, IsRateUsEnabled,
    ];

    /// <summary>Where the values are fetched from; none leaves the stored and default values.</summary>
    public IRemoteConfigSource? Source { get; set; }

    /// <summary>Either cool-down is set: every interstitial attempt then counts as time based.</summary>
    public bool IsInterstitialTimeBased => RewardVideoCoolDown.Value > 0 || InterstitialCoolDown.Value > 0;

    public bool IsInterstitialOrRewardVideoDisabled => RewardVideoCoolDown.Value <= 0 || InterstitialCoolDown.Value <= 0;

    /// <summary>The wake step: binds every wrapper to the store, sets the defaults and flushes when the build asks.</summary>
    public virtual void Awake(IPreferenceStore i_Store)
    {
        m_Store = i_Store;
        foreach (var value in Values) value.Store = i_Store;
        SetDefaults();
        FlushDeviceConfigIfNeeded();
    }

    public virtual void SetDefaults()
    {
        foreach (var value in Values) ConfigDefaults[value.Key] = value.BoxedValue;
    }

    /// <summary>Hook run when the remote service is ready, before the fetch.</summary>
    public virtual void OnFirebaseInitialized() { }

    /// <summary>Hook for a game that mirrors values into properties of its own.</summary>
    public virtual void RefrectPropertiesSafe() { }

    /// <summary>A fetch is under way and its answer still wanted; once the wait is over a late answer stores nothing.</summary>
    public bool IsAwaitingFetch { get; private set; }

    /// <summary>Asks the source for new values; the handler always runs, with whether new values were stored.</summary>
    public void Fetch(Action<bool> i_CompletionHandler)
    {
        IsAwaitingFetch = true;
        if (Source is null) i_CompletionHandler(false);
        else Source.Fetch(this, i_CompletionHandler);
    }

    /// <summary>The wait for the answer is over (answered or timed out).</summary>
    public void StopAwaitingFetch() => IsAwaitingFetch = false;

    /// <summary>The wrapper of a key; null when the configuration has no such key.</summary>
    public IRemoteValue? Find(string i_Key)
    {
        foreach (var value in Values)
            if (value.Key == i_Key) return value;
        return null;
    }

    private void FlushDeviceConfigIfNeeded()
    {
        if (m_Store is null || m_Store.GetString(k_FlushDeviceConfigKey, k_NeverFlushed) == FlushDeviceConfig) return;
        m_Store.SetString(k_FlushDeviceConfigKey, FlushDeviceConfig);
        foreach (var key in ConfigDefaults.Keys) m_Store.DeleteKey(key);
        ConfigDefaults.Clear();
        SetDefaults();
    }
}
