using System.Numerics;

namespace Engine.Input;

/// <summary>An input source whose state the owner sets: what tests and headless runs drive.</summary>
public sealed class VirtualInputSource : IInputSource
{
    private readonly bool[] m_Keys = new bool[KeyboardInput.s_KeyCount];
    private float m_Wheel;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    public void MovePointer(Vector2 i_Position)
    {
        if (!float.IsFinite(i_Position.X) || !float.IsFinite(i_Position.Y))
            throw new ArgumentOutOfRangeException(nameof(i_Position), i_Position, "a pointer position must be finite");
        PointerPosition = i_Position;
    }

    public void SetPointerDown(bool i_Down) => IsPointerDown = i_Down;

    /// <summary>Adds wheel notches that the next frame reads.</summary>
    public void AddWheel(float i_Notches) => m_Wheel += i_Notches;

    public void SetKey(Key i_Key, bool i_Down) => m_Keys[(int)i_Key] = i_Down;

    public float ReadWheelDelta()
    {
        float wheel = m_Wheel;
        m_Wheel = 0f;
        return wheel;
    }

    public bool IsKeyDown(Key i_Key) => m_Keys[(int)i_Key];
}
