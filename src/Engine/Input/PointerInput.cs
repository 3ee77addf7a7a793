using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The one finger (on the desktop, the mouse with its left button), sampled once at the start of each frame.
/// Positions are screen pixels with the origin at the bottom-left and y up. A scene service.
/// </summary>
public sealed class PointerInput
{
    private bool m_HasSample;

    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The finger touched down this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The finger lifted this frame.</summary>
    public bool WentUp { get; private set; }

    /// <summary>Wheel notches this frame; the desktop's stand-in for a pinch.</summary>
    public float WheelDelta { get; private set; }

    internal void Sample(IInputSource i_Source)
    {
        var position = i_Source.PointerPosition;
        bool down = i_Source.IsPointerDown;
        // The first sample has no previous position to move from.
        Delta = m_HasSample ? position - Position : Vector2.Zero;
        WentDown = down && !IsDown;
        WentUp = !down && IsDown;
        Position = position;
        IsDown = down;
        WheelDelta = i_Source.ReadWheelDelta();
        m_HasSample = true;
    }
}
