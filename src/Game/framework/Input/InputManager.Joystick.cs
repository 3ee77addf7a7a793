using System.Numerics;
using Engine.Logging;

namespace QuenzaSDKSlim;

public sealed partial class InputManager
{
    /// <summary>What a press or a release leaves of the old deflection, as a share of a full one; the kraken also reads a finger that moves less than this as resting.</summary>
    public const float k_ResidualDirection = 0.05f;

    private static readonly JoystickData s_DefaultJoystick = new();

    private Vector2 m_JoystickDirection;
    private Vector2 m_JoystickPosition;
    private Vector2 m_JoystickHandleLocalPosition;
    private bool m_HasWarnedRadius;

    /// <summary>Joystick deflection, length at most 1: what the kraken steers by.</summary>
    public Vector2 JoystickDirection => m_JoystickDirection;

    /// <summary>Joystick base, in screen pixels.</summary>
    public Vector2 JoystickPosition => m_JoystickPosition;

    /// <summary>Handle offset for the joystick widget, as a fraction of the radius.</summary>
    public Vector2 JoystickHandleLocalPosition => m_JoystickHandleLocalPosition;

    /// <summary>Joystick base, in inches.</summary>
    public Vector2 JoystickPositionNormalized => m_JoystickPosition / m_ScreenData.FinalDPI;

    private JoystickData Joystick => Settings.Joystick ?? s_DefaultJoystick;

    /// <summary>Finger travel for full deflection, in inches; a radius that is not a positive number falls back to the default.</summary>
    public float JoystickRadius => Radius;

    private float Radius
    {
        get
        {
            float radius = Joystick.Radius;
            if (float.IsFinite(radius) && radius > 0f) return radius;
            if (!m_HasWarnedRadius) Log.Warning($"input: GameConfig.Input.Joystick.Radius = {radius} is not a distance; using {s_DefaultJoystick.Radius} in");
            m_HasWarnedRadius = true;
            return s_DefaultJoystick.Radius;
        }
    }

    /// <summary>Deflection from the base to the finger; past one radius it is capped and a dynamic base is pulled along.</summary>
    private void ComputeJoystick()
    {
        float radius = Radius;
        float dpi = m_ScreenData.FinalDPI;
        var position = MousePosNormalized;
        var direction = (new Vector2(position.X, position.Y) - m_JoystickPosition / dpi) / radius;
        if (direction.LengthSquared() > 1f)
        {
            direction = Vector2.Normalize(direction);
            // The finger stays exactly one radius from a base that follows it.
            if (!Joystick.IsStatic) m_JoystickPosition = PointerPixels - direction * radius * dpi;
        }
        m_JoystickDirection = direction;
        m_JoystickHandleLocalPosition = direction;
    }

    /// <summary>
    /// On every press and release: the base goes back under the finger. With <see cref="JoystickData.IsResetDirection"/>
    /// the deflection shrinks to a tiny residue in its old direction (or stays zero); otherwise it is kept.
    /// </summary>
    private void ResetJoystick()
    {
        if (!Settings.IsUseJoystick) return;
        var pointer = PointerPixels;
        if (Joystick.IsResetDirection)
        {
            if (m_JoystickDirection.LengthSquared() < k_ZeroSquared)
            {
                m_JoystickDirection = Vector2.Zero;
                m_JoystickPosition = pointer;
                m_JoystickHandleLocalPosition = pointer;
            }
            else
            {
                m_JoystickDirection = Vector2.Normalize(m_JoystickDirection) * k_ResidualDirection;
                m_JoystickPosition = pointer - m_JoystickDirection;
                m_JoystickHandleLocalPosition = pointer - m_JoystickDirection;
            }
        }
        else
        {
            m_JoystickPosition = pointer - m_JoystickDirection * Radius * m_ScreenData.FinalDPI;
            m_JoystickHandleLocalPosition = m_JoystickDirection;
        }
        ComputeJoystick();
    }
}
