namespace QuenzaSDKSlim;

/// <summary>Ads switches of the tuning asset: whether stand-in ads replace the real ones on a device, and the remote ads switches.</summary>
public class AdsMediation
{
    [ConfigField] private bool m_UseDummyAdsOnDevice;
    /// <summary>A label for the people editing the asset.</summary>
    public string dummyText = "";

    /// <summary>Raised with the new value when the test tools switch stand-in ads on or off.</summary>
    public static event Action<bool> OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent = static delegate { };

    static AdsMediation() => StaticState.Register(static () => OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent = static delegate { });

    /// <summary>Stand-in ads are used only in a debug build with the flag on.</summary>
    public bool UseDummyAdsOnDevice => DeveloperBuild.IsDebugBuild && m_UseDummyAdsOnDevice;

    public void SetForceUseDummyAdsOnDevice(bool i_Value)
    {
        m_UseDummyAdsOnDevice = i_Value;
        OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent(i_Value);
    }

    public void ToggleForceUseDummyAdsOnDevice() => SetForceUseDummyAdsOnDevice(!m_UseDummyAdsOnDevice);

    // The ads switches and pacing are remote values: reading gives the remote value, writing makes the written value
    // its default for the rest of the run and stores it.
    public bool IsAdsEnabled { get => Remote.IsAdsEnabled.Value; set => Remote.IsAdsEnabled.SetToDefaultValue(value, true); }

    public bool IsBannerEnabled { get => Remote.IsBannerEnabled.Value; set => Remote.IsBannerEnabled.SetToDefaultValue(value, true); }

    public bool IsInterstitialEnabled { get => Remote.IsInterstitialEnabled.Value; set => Remote.IsInterstitialEnabled.SetToDefaultValue(value, true); }

    public bool IsRewardVideosEnabled { get => Remote.IsRewardVideosEnabled.Value; set => Remote.IsRewardVideosEnabled.SetToDefaultValue(value, true); }

    public int InterstitialMinLevel { get => Remote.InterstitialMinLevel.Value; set => Remote.InterstitialMinLevel.SetToDefaultValue(value, true); }

    public int RewardVideoCoolDown { get => Remote.RewardVideoCoolDown.Value; set => Remote.RewardVideoCoolDown.SetToDefaultValue(value, true); }

    public int InterstitialCoolDown { get => Remote.InterstitialCoolDown.Value; set => Remote.InterstitialCoolDown.SetToDefaultValue(value, true); }

    private static FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;
}
