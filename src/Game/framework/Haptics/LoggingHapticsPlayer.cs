using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// The haptics of a machine that cannot vibrate (the desktop, headless runs): each pulse is one log line, so a
/// developer can see when the phone would have buzzed. The desktop backend has no gamepad rumble to play it on.
/// </summary>
public sealed class LoggingHapticsPlayer : IHapticsPlayer
{
    private static readonly string[] s_Messages = BuildMessages();

    public void Play(HapticTypes i_Haptic, bool i_DefaultToRegularVibrate, bool i_AllowVibrationOnLegacyDevices)
    {
        int index = (int)i_Haptic;
        Log.Info(index >= 0 && index < s_Messages.Length ? s_Messages[index] : $"haptics: pulse {i_Haptic}");
    }

    // Made once: a pulse can come with every kill, and each should cost no more than the log call.
    private static string[] BuildMessages()
    {
        var types = Enum.GetValues<HapticTypes>();
        var messages = new string[types.Length];
        foreach (var type in types) messages[(int)type] = $"haptics: pulse {type}";
        return messages;
    }
}
