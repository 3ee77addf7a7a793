namespace QuenzaSDKSlim;

/// <summary>
/// A tuning curve from one number to one number: keys of (time, value), straight lines between them, and the
/// end values held beyond the first and last key. An empty curve answers 0.
/// Stands in for the engine's keyframe curve, whose tangents the tuning data does not use yet.
/// </summary>
public sealed class GameCurve
{
    private readonly GameCurveKey[] m_Keys;

    public GameCurve(params GameCurveKey[] i_Keys)
    {
        foreach (var key in i_Keys)
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
                throw new ArgumentException($"curve keys must be finite numbers, not {key}", nameof(i_Keys));
        m_Keys = (GameCurveKey[])i_Keys.Clone();
        Array.Sort(m_Keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public static GameCurve Constant(float i_Value) => new(new GameCurveKey(0f, i_Value));

    public static GameCurve Linear(float i_StartTime, float i_StartValue, float i_EndTime, float i_EndValue) =>
        new(new GameCurveKey(i_StartTime, i_StartValue), new GameCurveKey(i_EndTime, i_EndValue));

    public IReadOnlyList<GameCurveKey> Keys => m_Keys;

    public float Evaluate(float i_Time)
    {
        if (m_Keys.Length == 0) return 0f;
        if (float.IsNaN(i_Time) || i_Time <= m_Keys[0].Time) return m_Keys[0].Value;
        var last = m_Keys[^1];
        if (i_Time >= last.Time) return last.Value;

        int after = 1;
        while (m_Keys[after].Time < i_Time) after++;
        var a = m_Keys[after - 1];
        var b = m_Keys[after];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((i_Time - a.Time) / span);
    }
}
