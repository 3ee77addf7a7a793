namespace QuenzaSDKSlim;

/// <summary>When a <see cref="SimpleRotator"/> turns its object.</summary>
public enum eUpdateType
{
    /// <summary>Every rendered frame.</summary>
    PerFrame = 0,
    /// <summary>Every fixed physics step, by the step's duration.</summary>
    PerPhysicsStep = 1,
    /// <summary>Every frame, after the animation (IK) has been applied.</summary>
    AfterAnimation = 2,
}
