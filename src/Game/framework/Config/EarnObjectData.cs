namespace QuenzaSDKSlim.Collectable;

/// <summary>Coin-flight settings of the HUD section.</summary>
public class EarnObjectData
{
    public Dictionary<eCoinSenderType, EarnObjectUIAnimData> EarnObjectUIAnimData = new();
    public bool IsPlayHapticsOnReceive = true;
    public HapticTypes ReceivedHaptics = HapticTypes.Selection;
    public HapticTypes EarningCompleteHaptics = HapticTypes.MediumImpact;
    /// <summary>Least time between two receive haptics, in seconds.</summary>
    public float HapticsCooldown = 0.3f;

    /// <summary>The <see cref="eCoinSenderType.Default"/> entry, or null when there is none.</summary>
    public EarnObjectUIAnimData? DefaultEarnObjectUIAnimData =>
        EarnObjectUIAnimData.TryGetValue(eCoinSenderType.Default, out var data) ? data : null;
}
