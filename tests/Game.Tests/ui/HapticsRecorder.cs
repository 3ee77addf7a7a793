using QuenzaSDKSlim;

namespace Game.Tests.UI;

/// <summary>The device's vibration in a test: every pulse that reached it, by type.</summary>
public sealed class HapticsRecorder : IHapticsPlayer
{
    public List<HapticTypes> Pulses { get; } = new();

    public void Play(HapticTypes i_Haptic, bool i_DefaultToRegularVibrate, bool i_AllowVibrationOnLegacyDevices) => Pulses.Add(i_Haptic);
}
