namespace QuenzaSDKSlim.Collectable;

/// <summary>The pulses of landing collectables.</summary>
public class HapticsData
{
    public bool IsPlayHapticsOnReceive = true;
    /// <summary>Played as an item lands, except the last.</summary>
    public HapticTypes ReceivedHaptics = HapticTypes.Selection;
    /// <summary>Played as the last item of a send lands.</summary>
    public HapticTypes CompleteHaptics = HapticTypes.MediumImpact;
    /// <summary>Least time between two pulses, in seconds of game time.</summary>
    public float HapticsCooldown = 0.05f;
}
