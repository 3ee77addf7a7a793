using System.Numerics;

namespace QuenzaSDKSlim;

/// <summary>
/// Two-finger zoom: how far the first two fingers have moved apart since the gesture began and since the last
/// frame, in inches. The gesture begins again whenever the number of fingers changes or the first two fingers are
/// no longer the ones it began with. The three touch lists are kept and refilled, never reallocated.
/// </summary>
internal sealed class PinchGesture
{
    private const int k_ExpectedFingers = 10;

    private readonly List<TouchPoint> m_InitTouchListNormalized = new(k_ExpectedFingers);
    private readonly List<TouchPoint> m_LastTouchListNormalized = new(k_ExpectedFingers);
    private readonly List<TouchPoint> m_CurrTouchListNormalized = new(k_ExpectedFingers);

    /// <summary>Change of the two-finger distance since the gesture began.</summary>
    public float Zoom { get; private set; }

    /// <summary>Change of the two-finger distance since the previous frame.</summary>
    public float ZoomDelta { get; private set; }

    /// <summary>Forgets where the gesture began and where it was last frame (a press or a release of the single finger).</summary>
    public void ClearReferences()
    {
        m_InitTouchListNormalized.Clear();
        m_LastTouchListNormalized.Clear();
    }

    /// <summary>Zoom back to 0, the gesture beginning at the current touches.</summary>
    public void Restart()
    {
        Zoom = 0f;
        ZoomDelta = 0f;
        CopyCurrentInto(m_InitTouchListNormalized);
        CopyCurrentInto(m_LastTouchListNormalized);
    }

    /// <summary>Takes this frame's touches (pixels) and answers whether the two-finger distance changed.</summary>
    public bool Update(IReadOnlyList<TouchPoint> i_Touches, float i_Dpi)
    {
        m_CurrTouchListNormalized.Clear();
        for (int i = 0; i < i_Touches.Count; i++)
        {
            var touch = i_Touches[i];
            m_CurrTouchListNormalized.Add(touch with { Position = touch.Position / i_Dpi });
        }

        if (m_CurrTouchListNormalized.Count != m_InitTouchListNormalized.Count) Restart();
        if (m_CurrTouchListNormalized.Count < 2) return false;
        if (!SameFirstFingers(m_CurrTouchListNormalized, m_InitTouchListNormalized))
        {
            Restart();
            return false;
        }

        float distance = FirstTwoDistance(m_CurrTouchListNormalized);
        Zoom = distance - FirstTwoDistance(m_InitTouchListNormalized);
        ZoomDelta = distance - FirstTwoDistance(m_LastTouchListNormalized);
        CopyCurrentInto(m_LastTouchListNormalized);
        return ZoomDelta != 0f;
    }

    /// <summary>The desktop's stand-in: a wheel turn moves the fingers apart (or together) by <paramref name="i_Inches"/>.</summary>
    public bool Spread(float i_Inches)
    {
        if (i_Inches == 0f || !float.IsFinite(i_Inches)) return false;
        ZoomDelta = i_Inches;
        Zoom += i_Inches;
        return true;
    }

    private void CopyCurrentInto(List<TouchPoint> i_List)
    {
        i_List.Clear();
        for (int i = 0; i < m_CurrTouchListNormalized.Count; i++) i_List.Add(m_CurrTouchListNormalized[i]);
    }

    private static bool SameFirstFingers(List<TouchPoint> i_A, List<TouchPoint> i_B) =>
        i_A[0].FingerId == i_B[0].FingerId && i_A[1].FingerId == i_B[1].FingerId;

    private static float FirstTwoDistance(List<TouchPoint> i_Touches) => Vector2.Distance(i_Touches[0].Position, i_Touches[1].Position);
}
