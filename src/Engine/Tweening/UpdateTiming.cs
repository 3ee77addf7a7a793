namespace Engine.Tweening;

/// <summary>Where in the frame a tween advances.</summary>
public enum UpdateTiming
{
    /// <summary>Once a frame, after the frame handlers and due sequences.</summary>
    Frame,
    /// <summary>On every fixed physics step, after the fixed-step handlers (keeps pace with physics in slow motion).</summary>
    Fixed,
    /// <summary>Once a frame, after the late handlers.</summary>
    Late,
}
