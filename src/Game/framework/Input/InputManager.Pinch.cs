using Engine.Input;

namespace QuenzaSDKSlim;

public sealed partial class InputManager
{
    /// <summary>Inches the fingers spread per wheel notch when the mouse wheel stands in for a pinch.</summary>
    public const float k_WheelNotchInches = 0.1f;

    private readonly PinchGesture m_Pinch = new();

    /// <summary>Pinch since the gesture began, in inches.</summary>
    public float TouchZoom => m_Pinch.Zoom;

    /// <summary>Pinch since the previous frame, in inches.</summary>
    public float TouchZoomDelta => m_Pinch.ZoomDelta;

    /// <summary>
    /// The fingers on the glass this frame, in the platform's order, positions in pixels. The desktop has one pointer
    /// and reports none (its wheel pinches instead); tests set the touches a phone would report.
    /// </summary>
    internal IReadOnlyList<TouchPoint> ReportedTouches { get; set; } = Array.Empty<TouchPoint>();

    private void UpdatePinch()
    {
        if (m_Pinch.Update(ReportedTouches, m_ScreenData.FinalDPI)) RaiseZoom();
    }

    /// <summary>Wheel notches, and one notch per press of + (the = key) or -, spread the pinch as fingers would.</summary>
    private void UpdateWheelZoom()
    {
        float notches = Pointer?.WheelDelta ?? 0f;
        m_Keyboard ??= Scene.GetService<KeyboardInput>();
        if (m_Keyboard is not null)
        {
            if (m_Keyboard.WentDown(Key.Equals)) notches += 1f;
            if (m_Keyboard.WentDown(Key.Minus)) notches -= 1f;
        }
        if (m_Pinch.Spread(notches * k_WheelNotchInches)) RaiseZoom();
    }

    private void RaiseZoom()
    {
        StaticEvents.Raise(OnTouchZoom, m_Pinch.Zoom);
        StaticEvents.Raise(OnTouchZoomDelta, m_Pinch.ZoomDelta);
    }
}
