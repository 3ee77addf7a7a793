namespace QuenzaSDKSlim;

/// <summary>Whether the privacy-consent dialog applies to this user, as the ad SDK reports when it is ready.</summary>
public enum eConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
