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

    /// <summary>
    /// This frame's lift belongs to the press held from before, and the finger went down again after it (both in one
    /// frame): a handler takes the lift first. Otherwise, with both set, the finger went down and up within the frame: a tap.
    /// </summary>
    public bool LiftedBeforePress { get; private set; }

    /// <summary>Wheel notches this frame; the desktop's stand-in for a pinch.</summary>
    public float WheelDelta { get; private set; }

    internal void Sample(IInputSource i_Source)
    {
        var position = i_Source.PointerPosition;
        bool down = i_Source.IsPointerDown;
        var edges = i_Source.ReadPointerEdges();
        // The first sample has no previous position to move from.
        Delta = m_HasSample ? position - Position : Vector2.Zero;
        // A press and a release between two samples leave the state as it was: only the counted edges tell.
        WentDown = (down && !IsDown) || (edges.Presses > 0 && (down || IsDown || edges.Releases > 0));
        WentUp = (!down && IsDown) || (edges.Releases > 0 && (!down || IsDown || edges.Presses > 0));
        LiftedBeforePress = IsDown && WentDown && WentUp;
        Position = position;
        IsDown = down;
        WheelDelta = i_Source.ReadWheelDelta();
        m_HasSample = true;
    }
}
