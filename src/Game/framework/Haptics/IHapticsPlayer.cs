namespace QuenzaSDKSlim;

/// <summary>
/// The device's vibration: plays one named pattern. A scene service; the scene's <see cref="HapticManager"/> is the
/// only caller and decides whether a pulse may play at all.
/// </summary>
public interface IHapticsPlayer
{
    /// <param name="i_DefaultToRegularVibrate">Use a plain vibration where the pattern is not available.</param>
    /// <param name="i_AllowVibrationOnLegacyDevices">Vibrate on devices older than the pattern engine.</param>
    void Play(HapticTypes i_Haptic, bool i_DefaultToRegularVibrate, bool i_AllowVibrationOnLegacyDevices);
}
