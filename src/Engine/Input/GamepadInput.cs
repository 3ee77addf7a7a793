using System.Numerics;

namespace Engine.Input;

/// <summary>The first gamepad, sampled once at the start of each frame: its left stick (with a dead zone) and buttons. A scene service.</summary>
public sealed class GamepadInput
{
    /// <summary>Stick travel below which a resting stick's drift reads as centred.</summary>
    public const float k_DeadZone = 0.2f;

    private static readonly int s_ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private bool[] m_Current = new bool[s_ButtonCount];
    private bool[] m_Previous = new bool[s_ButtonCount];
    private readonly bool[] m_Consumed = new bool[s_ButtonCount];

    /// <summary>The left stick, length at most 1, zero inside the dead zone; rescaled so the edge of the dead zone is 0.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>The button is held, and its press has not been used up (<see cref="Consume"/>).</summary>
    public bool IsDown(GamepadButton i_Button) => m_Current[(int)i_Button] && !m_Consumed[(int)i_Button];

    /// <summary>The button was pressed this frame (and the press is not used up).</summary>
    public bool WentDown(GamepadButton i_Button) => IsDown(i_Button) && !m_Previous[(int)i_Button];

    /// <summary>Uses up the current press: the button reads as up until it is let go and pressed again, so one press does one thing.</summary>
    public void Consume(GamepadButton i_Button)
    {
        if (m_Current[(int)i_Button]) m_Consumed[(int)i_Button] = true;
    }

    internal void Sample(IInputSource i_Source)
    {
        Stick = ApplyDeadZone(i_Source.GamepadStick);
        (m_Previous, m_Current) = (m_Current, m_Previous);
        for (int i = 0; i < s_ButtonCount; i++)
        {
            m_Current[i] = i_Source.IsGamepadButtonDown((GamepadButton)i);
            if (!m_Current[i]) m_Consumed[i] = false;
        }
    }

    private static Vector2 ApplyDeadZone(Vector2 i_Stick)
    {
        if (!float.IsFinite(i_Stick.X) || !float.IsFinite(i_Stick.Y)) return Vector2.Zero;
        float length = i_Stick.Length();
        if (length <= k_DeadZone) return Vector2.Zero;
        float scaled = Math.Min((length - k_DeadZone) / (1f - k_DeadZone), 1f);
        return i_Stick / length * scaled;
    }
}
