using System.Numerics;

namespace Engine.Input;

/// <summary>An input source whose state the owner sets: what tests and headless runs drive.</summary>
public sealed class VirtualInputSource : IInputSource
{
    private readonly bool[] m_Keys = new bool[KeyboardInput.s_KeyCount];
    private readonly bool[] m_KeyPresses = new bool[KeyboardInput.s_KeyCount];
    private readonly bool[] m_GamepadButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    private ButtonTracker m_Pointer;
    private float m_Wheel;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown => m_Pointer.IsDown;

    public Vector2 GamepadStick { get; private set; }

    public void MovePointer(Vector2 i_Position)
    {
        if (!float.IsFinite(i_Position.X) || !float.IsFinite(i_Position.Y))
            throw new ArgumentOutOfRangeException(nameof(i_Position), i_Position, "a pointer position must be finite");
        PointerPosition = i_Position;
    }

    /// <summary>Puts the finger down or lifts it; several changes before the next frame all reach it, as a quick click does.</summary>
    public void SetPointerDown(bool i_Down) => m_Pointer.Set(i_Down);

    /// <summary>Adds wheel notches that the next frame reads.</summary>
    public void AddWheel(float i_Notches) => m_Wheel += i_Notches;

    public void SetKey(Key i_Key, bool i_Down)
    {
        if (i_Down && !m_Keys[(int)i_Key]) m_KeyPresses[(int)i_Key] = true;
        m_Keys[(int)i_Key] = i_Down;
    }

    /// <summary>Tilts the left stick (each axis in [-1, 1]).</summary>
    public void SetGamepadStick(Vector2 i_Stick) => GamepadStick = i_Stick;

    public void SetGamepadButton(GamepadButton i_Button, bool i_Down) => m_GamepadButtons[(int)i_Button] = i_Down;

    public ButtonEdges ReadPointerEdges() => m_Pointer.Read();

    public float ReadWheelDelta()
    {
        float wheel = m_Wheel;
        m_Wheel = 0f;
        return wheel;
    }

    public bool IsKeyDown(Key i_Key) => m_Keys[(int)i_Key];

    public void ReadKeyPresses(bool[] o_Pressed)
    {
        for (int i = 0; i < m_KeyPresses.Length; i++)
        {
            if (m_KeyPresses[i]) o_Pressed[i] = true;
        }
        Array.Clear(m_KeyPresses);
    }

    public bool IsGamepadButtonDown(GamepadButton i_Button) => m_GamepadButtons[(int)i_Button];
}
