using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>
/// The one gate every haptic pulse passes: a pulse plays only when the hub has haptics enabled for the build and
/// the player has vibration switched on. <see cref="HapticTypes.None"/> plays nothing. The pulse goes to the
/// scene's <see cref="IHapticsPlayer"/>; a scene without one logs each pulse instead.
/// </summary>
public sealed class HapticManager : Component
{
    private static readonly LoggingHapticsPlayer s_LoggingPlayer = new();

    /// <summary>A pulse as every game caller plays it. Rigid and soft impacts, which many devices lack, play as Success.</summary>
    public void Haptic(HapticTypes i_Haptic)
    {
        // None stays None: an event tuned to give no pulse must stay silent, not buzz as a Success.
        if (i_Haptic >= HapticTypes.RigidImpact && i_Haptic != HapticTypes.None) i_Haptic = HapticTypes.Success;
        Haptic(i_Haptic, false, true);
    }

    public void Haptic(HapticTypes i_Haptic, bool i_DefaultToRegularVibrate, bool i_AllowVibrationOnLegacyDevices)
    {
        if (i_Haptic == HapticTypes.None || !IsAllowed()) return;
        Player.Play(i_Haptic, i_DefaultToRegularVibrate, i_AllowVibrationOnLegacyDevices);
    }

    private IHapticsPlayer Player => Scene.GetService<IHapticsPlayer>() ?? s_LoggingPlayer;

    private static bool IsAllowed() =>
        !Managers.IsInstanceNull && Managers.Instance.IsHapticEnabled && StorageManager.Instance.IsVibrationOn;
}
