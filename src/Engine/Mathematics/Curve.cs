namespace Engine.Mathematics;

/// <summary>
/// A float curve through keyframes, evaluated by cubic Hermite interpolation between neighbouring keys and held
/// flat (clamped) before the first key and after the last. Curves are built once (tuning data) and then only read.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] m_Keys;

    /// <summary>Keys in any order; they are sorted by time (ties keep their given order).</summary>
    public Curve(params ReadOnlySpan<Keyframe> i_Keys)
    {
        m_Keys = i_Keys.ToArray();
        for (int i = 0; i < m_Keys.Length; i++)
        {
            if (!float.IsFinite(m_Keys[i].Time) || !float.IsFinite(m_Keys[i].Value))
                throw new ArgumentException($"key {i} has a time or value that is not finite: {m_Keys[i]}", nameof(i_Keys));
        }
        InsertionSortByTime(m_Keys);
    }

    public int Length => m_Keys.Length;

    public Keyframe this[int i_Index] => m_Keys[i_Index];

    public ReadOnlySpan<Keyframe> Keys => m_Keys;

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => m_Keys.Length == 0 ? 0f : m_Keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => m_Keys.Length == 0 ? 0f : m_Keys[^1].Time;

    /// <summary>A straight line from (start, value) to (end, value).</summary>
    public static Curve Linear(float i_StartTime, float i_StartValue, float i_EndTime, float i_EndValue)
    {
        float span = i_EndTime - i_StartTime;
        float slope = span == 0f ? 0f : (i_EndValue - i_StartValue) / span;
        return new Curve(new Keyframe(i_StartTime, i_StartValue, slope, slope), new Keyframe(i_EndTime, i_EndValue, slope, slope));
    }

    /// <summary>The same value over the whole span.</summary>
    public static Curve Constant(float i_StartTime, float i_EndTime, float i_Value) =>
        new(new Keyframe(i_StartTime, i_Value), new Keyframe(i_EndTime, i_Value));

    /// <summary>One value everywhere: a single key.</summary>
    public static Curve Constant(float i_Value) => new(new Keyframe(0f, i_Value));

    /// <summary>Straight lines between the points (each key's tangents are the slopes of its two segments).</summary>
    public static Curve Polyline(params ReadOnlySpan<(float Time, float Value)> i_Points)
    {
        var keys = new Keyframe[i_Points.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(i_Points[i].Time, i_Points[i].Value);
        InsertionSortByTime(keys);
        for (int i = 0; i < keys.Length; i++)
        {
            float inSlope = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            float outSlope = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : 0f;
            keys[i] = keys[i] with { InTangent = i > 0 ? inSlope : outSlope, OutTangent = i < keys.Length - 1 ? outSlope : inSlope };
        }
        return new Curve(keys);
    }

    private static float Slope(Keyframe i_A, Keyframe i_B)
    {
        float span = i_B.Time - i_A.Time;
        return span == 0f ? 0f : (i_B.Value - i_A.Value) / span;
    }

    /// <summary>An S-shape from the start value to the end value with flat ends.</summary>
    public static Curve EaseInOut(float i_StartTime, float i_StartValue, float i_EndTime, float i_EndValue) =>
        new(new Keyframe(i_StartTime, i_StartValue), new Keyframe(i_EndTime, i_EndValue));

    /// <summary>
    /// A smooth curve through the points: each inner key gets the slope of the line through its neighbours,
    /// the end keys the slope toward their only neighbour.
    /// </summary>
    public static Curve Smooth(params ReadOnlySpan<(float Time, float Value)> i_Points)
    {
        var keys = new Keyframe[i_Points.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(i_Points[i].Time, i_Points[i].Value);
        InsertionSortByTime(keys);
        for (int i = 0; i < keys.Length; i++)
        {
            var previous = keys[Math.Max(0, i - 1)];
            var next = keys[Math.Min(keys.Length - 1, i + 1)];
            float span = next.Time - previous.Time;
            float slope = span == 0f ? 0f : (next.Value - previous.Value) / span;
            keys[i] = keys[i] with { InTangent = slope, OutTangent = slope };
        }
        return new Curve(keys);
    }

    /// <summary>The curve's value at <paramref name="i_Time"/>; the end values outside the keys; 0 when empty.</summary>
    public float Evaluate(float i_Time)
    {
        var keys = m_Keys;
        if (keys.Length == 0) return 0f;
        if (!(i_Time > keys[0].Time)) return keys[0].Value; // also catches NaN
        if (i_Time >= keys[^1].Time) return keys[^1].Value;

        int next = FirstKeyAfter(i_Time);
        var a = keys[next - 1];
        var b = keys[next];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float s = (i_Time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    // Index of the first key whose time is after i_Time; the caller keeps i_Time strictly inside the keys.
    private int FirstKeyAfter(float i_Time)
    {
        int lo = 1, hi = m_Keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (m_Keys[mid].Time <= i_Time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static void InsertionSortByTime(Keyframe[] i_Keys)
    {
        for (int i = 1; i < i_Keys.Length; i++)
        {
            var key = i_Keys[i];
            int j = i - 1;
            while (j >= 0 && i_Keys[j].Time > key.Time)
            {
                i_Keys[j + 1] = i_Keys[j];
                j--;
            }
            i_Keys[j + 1] = key;
        }
    }
}
