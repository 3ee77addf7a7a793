/*
 * Keeps the player's switches and ad-view counters in the preference store, with no copy held in
 * fields. Setting a mute switch here only stores it; SoundManagerBase.SetMusicMute and SetSFXMute
 * also apply it to the audio sources.
 */
namespace QuenzaSDKSlim;

public abstract partial class StorageManagerBase
{
    /// <summary>
    /// These strings are the save keys: after a rename, values stored under the old key are no
    /// longer found.
    /// </summary>
    private const string k_IsGDPRConsentGiven = "IsGDPRConsentGiven";
    private const string k_IsVibrationOn = "IsVibrationOn";
    private const string k_IsMusicMuted = "IsMusicMuted";
    private const string k_IsSFXMuted = "IsSFXMuted";
    private const string k_TotalVideosWatched = "TotalVideosWatched";
    private const string k_TotalInterstitialsWatched = "TotalInterstitialsWatched";

    public bool IsGDPRConsentGiven
    {
        get => Preferences.GetBool(k_IsGDPRConsentGiven, false);
        set => Preferences.SetBool(k_IsGDPRConsentGiven, value);
    }

    public bool IsVibrationOn
    {
        // True holds only while the key is absent; a stored 0 or 2 reads as false.
        get => Preferences.GetBool(k_IsVibrationOn, true);
        set => Preferences.SetBool(k_IsVibrationOn, value);
    }

    public bool IsMusicMuted
    {
        get => Preferences.GetBool(k_IsMusicMuted, false);
        set => Preferences.SetBool(k_IsMusicMuted, value);
    }

    public bool IsSFXMuted
    {
        get => Preferences.GetBool(k_IsSFXMuted, false);
        set => Preferences.SetBool(k_IsSFXMuted, value);
    }

    /// <summary>Rewarded videos watched to the end.</summary>
    public int TotalVideosWatched
    {
        get => Guard.ReadInt(Preferences, k_TotalVideosWatched, 0, 0, int.MaxValue);
        // Written as given; the range is passed only on reading.
        set => Preferences.SetInt(k_TotalVideosWatched, value);
    }

    public int TotalInterstitialsWatched
    {
        get => Guard.ReadInt(Preferences, k_TotalInterstitialsWatched, 0, 0, int.MaxValue);
        set => Preferences.SetInt(k_TotalInterstitialsWatched, value);
    }
}
