using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Where the pointer, key and gamepad states come from (the window backend, or a virtual source in tests).
/// The input system reads it once per frame, at the start of the frame. Besides the states at that moment the
/// source reports the presses and releases in between, so a click or a key tap shorter than a frame is not lost.
/// </summary>
public interface IInputSource
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The finger (the left mouse button) is down.</summary>
    bool IsPointerDown { get; }

    /// <summary>The finger's presses and releases since the previous call.</summary>
    ButtonEdges ReadPointerEdges();

    /// <summary>Wheel movement since the previous call, in notches (positive away from the user).</summary>
    float ReadWheelDelta();

    bool IsKeyDown(Key i_Key);

    /// <summary>Sets, indexed by <see cref="Key"/>, each key pressed since the previous call; leaves the others as they are.</summary>
    void ReadKeyPresses(bool[] o_Pressed);

    /// <summary>The first gamepad's left stick, each axis in [-1, 1], x right and y up; zero without a gamepad.</summary>
    Vector2 GamepadStick { get; }

    bool IsGamepadButtonDown(GamepadButton i_Button);
}
