namespace QuenzaSDKSlim;

/// <summary>Settings of the virtual joystick that a drag drives.</summary>
public class JoystickData
{
    public bool IsShowVisuals = true;
    /// <summary>The joystick base stays where the finger went down instead of following it.</summary>
    public bool IsStatic;
    /// <summary>On each press and release the deflection is cut back to a small residue.</summary>
    public bool IsResetDirection = true;
    /// <summary>Finger travel for full deflection, in inches of screen. A third of an inch is a thumb's easy reach.</summary>
    // Not 120: a full deflection 120 inches away is farther than any screen is wide, so the kraken would only ever creep.
    public float Radius = 0.35f;
    /// <summary>Handle size relative to the base.</summary>
    public float HandleRadiusMultiplier = 0.25f;
}
