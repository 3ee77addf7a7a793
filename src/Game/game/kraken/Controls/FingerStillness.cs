using System.Numerics;
using QuenzaSDKSlim;

/// <summary>
/// Tells a finger resting on the screen from one that steers. The finger rests once it has stayed, for a moment,
/// within the joystick's residual deflection (the share of a full deflection a fresh press keeps of the last one)
/// of where it last moved to: less than that is what a finger does when it is not moving at all.
/// </summary>
internal sealed class FingerStillness
{
    /// <summary>A moment: long enough that a hand correcting its course never reads as resting.</summary>
    private const float k_StillSeconds = 0.25f;

    private Vector2 m_RestAt;
    private float m_MovedAt;
    private bool m_Tracking;

    /// <summary>Whether the finger at <paramref name="i_Finger"/> (inches) still steers at time <paramref name="i_Now"/>.</summary>
    public bool IsSteering(Vector2 i_Finger, float i_JoystickRadius, float i_Now)
    {
        float tolerance = InputManager.k_ResidualDirection * i_JoystickRadius;
        if (!m_Tracking || Vector2.DistanceSquared(i_Finger, m_RestAt) > tolerance * tolerance)
        {
            m_Tracking = true;
            m_RestAt = i_Finger;
            m_MovedAt = i_Now;
            return true;
        }
        return i_Now - m_MovedAt < k_StillSeconds;
    }

    /// <summary>A new press: the finger has not rested yet.</summary>
    public void Reset() => m_Tracking = false;
}
