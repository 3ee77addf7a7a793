using System.Numerics;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// What the built-in player does with its finger, frame by frame. A tap is down for one frame and up the next, then
/// the finger rests a moment (real time) so the screen can answer before the next tap; a hold presses once and then
/// follows wherever it is sent until it is lifted.
/// </summary>
internal sealed class FingerGestures
{
    /// <summary>Real seconds between a tap's release and the next touch: about a person's pace.</summary>
    private const float k_RestAfterTap = 0.35f;

    private readonly AutoplayFinger m_Finger;
    private bool m_IsTapping;
    private float m_RestUntil;

    public FingerGestures(AutoplayFinger i_Finger) => m_Finger = i_Finger;

    /// <summary>The finger is held down (not in the middle of a tap).</summary>
    public bool IsHolding => m_Finger.IsPointerDown && !m_IsTapping;

    /// <summary>Called once a frame before anything else: a tap pressed last frame is released now.</summary>
    public void Advance(float i_Now)
    {
        if (!m_IsTapping) return;
        m_Finger.Lift();
        m_IsTapping = false;
        m_RestUntil = i_Now + k_RestAfterTap;
    }

    /// <summary>The finger is up and rested.</summary>
    public bool CanTap(float i_Now) => !m_Finger.IsPointerDown && i_Now >= m_RestUntil;

    /// <summary>Touches <paramref name="i_At"/> for one frame when the finger is free; false when it is not.</summary>
    public bool TryTap(Vector2 i_At, float i_Now)
    {
        if (!CanTap(i_Now)) return false;
        m_Finger.MoveTo(i_At);
        m_Finger.Press();
        m_IsTapping = true;
        return true;
    }

    /// <summary>Presses and holds at <paramref name="i_At"/> when the finger is up (a tap still going on finishes first).</summary>
    public void Press(Vector2 i_At)
    {
        if (m_Finger.IsPointerDown) return;
        m_Finger.MoveTo(i_At);
        m_Finger.Press();
    }

    /// <summary>Slides a held finger to <paramref name="i_To"/>.</summary>
    public void Slide(Vector2 i_To)
    {
        if (IsHolding) m_Finger.MoveTo(i_To);
    }

    /// <summary>Lifts a held finger; a tap in progress finishes on its own.</summary>
    public void Lift()
    {
        if (IsHolding) m_Finger.Lift();
    }
}
