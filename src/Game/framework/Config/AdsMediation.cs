namespace QuenzaSDKSlim;

/// <summary>Ads switches of the tuning asset: whether stand-in ads replace the real ones on a device.</summary>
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
}
