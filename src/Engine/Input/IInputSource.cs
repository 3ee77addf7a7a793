using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Where the pointer and key states come from (the window backend, or a virtual source in tests).
/// The input system reads it once per frame, at the start of the frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The finger (the left mouse button) is down.</summary>
    bool IsPointerDown { get; }

    /// <summary>Wheel movement since the previous call, in notches (positive away from the user).</summary>
    float ReadWheelDelta();

    bool IsKeyDown(Key i_Key);
}
