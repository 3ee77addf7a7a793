namespace QuenzaSDKSlim.UI;

/// <summary>The pulses and sounds the interface plays through the framework's managers; a missing manager plays nothing.</summary>
public static class UiFeedback
{
    /// <summary>A haptic pulse as the interface plays them: no fallback to a plain vibration, legacy devices allowed.</summary>
    public static void PlayHaptic(HapticTypes i_Haptic)
    {
        if (Managers.IsInstanceNull) return;
        Managers.Instance.HapticManager?.Haptic(i_Haptic, false, true);
    }

    public static void PlayClick()
    {
        if (!SoundManager.IsInstanceNull) SoundManager.Instance.PlayUIClickSound();
    }

    /// <summary>A tap that cannot be answered: the buzz, and the failure pulse where vibration is on.</summary>
    public static void PlayRefusal()
    {
        if (!SoundManager.IsInstanceNull) SoundManager.Instance.PlayUISound(Engine.Audio.SynthClip.Buzz);
        PlayHaptic(HapticTypes.Failure);
    }
}
