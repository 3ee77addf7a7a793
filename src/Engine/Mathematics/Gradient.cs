namespace Engine.Mathematics;

/// <summary>
/// A colour ramp over [0, 1]: colour keys give red, green and blue, alpha keys give opacity, each blended
/// linearly between its neighbouring keys and held at the end keys outside them. No keys means white, opaque.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] m_ColorKeys;
    private readonly GradientAlphaKey[] m_AlphaKeys;
    private readonly float[] m_ColorTimes;
    private readonly float[] m_AlphaTimes;

    /// <summary>Keys in any order; each list is sorted by time (ties keep their given order).</summary>
    public Gradient(ReadOnlySpan<GradientColorKey> i_ColorKeys, ReadOnlySpan<GradientAlphaKey> i_AlphaKeys)
    {
        m_ColorKeys = i_ColorKeys.ToArray();
        m_AlphaKeys = i_AlphaKeys.ToArray();
        m_ColorTimes = new float[m_ColorKeys.Length];
        for (int i = 0; i < m_ColorTimes.Length; i++) m_ColorTimes[i] = m_ColorKeys[i].Time;
        m_AlphaTimes = new float[m_AlphaKeys.Length];
        for (int i = 0; i < m_AlphaTimes.Length; i++) m_AlphaTimes[i] = m_AlphaKeys[i].Time;
        // Array.Sort with keys is not stable; the keys are few, so a stable insertion sort it is.
        SortByTime(m_ColorTimes, m_ColorKeys);
        SortByTime(m_AlphaTimes, m_AlphaKeys);
    }

    /// <summary>A two-colour ramp whose opacity follows the two colours' alphas.</summary>
    public static Gradient Between(Color i_From, Color i_To) => new(
        [new GradientColorKey(i_From, 0f), new GradientColorKey(i_To, 1f)],
        [new GradientAlphaKey(i_From.A, 0f), new GradientAlphaKey(i_To.A, 1f)]);

    public ReadOnlySpan<GradientColorKey> ColorKeys => m_ColorKeys;

    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => m_AlphaKeys;

    public Color Evaluate(float i_Time)
    {
        var rgb = Color.White;
        if (m_ColorKeys.Length > 0)
        {
            int index = Segment(m_ColorTimes, i_Time, out float t);
            rgb = Color.LerpUnclamped(m_ColorKeys[index].Color, m_ColorKeys[Math.Min(index + 1, m_ColorKeys.Length - 1)].Color, t);
        }
        float alpha = 1f;
        if (m_AlphaKeys.Length > 0)
        {
            int index = Segment(m_AlphaTimes, i_Time, out float t);
            alpha = MathX.LerpUnclamped(m_AlphaKeys[index].Alpha, m_AlphaKeys[Math.Min(index + 1, m_AlphaKeys.Length - 1)].Alpha, t);
        }
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
    }

    // The key at or before i_Time and how far (0..1) the time is toward the key after it.
    private static int Segment(float[] i_Times, float i_Time, out float o_Fraction)
    {
        o_Fraction = 0f;
        if (!(i_Time > i_Times[0])) return 0;
        for (int i = 1; i < i_Times.Length; i++)
        {
            if (i_Time > i_Times[i]) continue;
            float span = i_Times[i] - i_Times[i - 1];
            o_Fraction = span <= 0f ? 1f : (i_Time - i_Times[i - 1]) / span;
            return i - 1;
        }
        return i_Times.Length - 1;
    }

    private static void SortByTime<TKey>(float[] i_Times, TKey[] i_Keys)
    {
        for (int i = 1; i < i_Times.Length; i++)
        {
            float time = i_Times[i];
            var key = i_Keys[i];
            int j = i - 1;
            while (j >= 0 && i_Times[j] > time)
            {
                i_Times[j + 1] = i_Times[j];
                i_Keys[j + 1] = i_Keys[j];
                j--;
            }
            i_Times[j + 1] = time;
            i_Keys[j + 1] = key;
        }
    }
}
