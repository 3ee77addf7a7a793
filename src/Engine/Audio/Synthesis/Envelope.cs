namespace Engine.Audio.Synthesis;

/// <summary>
/// Loudness over one sound: a linear rise over <see cref="Attack"/> seconds, then a fall that reaches
/// silence exactly at the sound's end (so nothing clicks), steeper as <see cref="Sharpness"/> grows.
/// </summary>
internal readonly record struct Envelope(float Attack, float Sharpness)
{
    /// <summary>Instant start, quick fall: plucks, hits, chomps.</summary>
    public static Envelope Pluck => new(0.002f, 3f);

    /// <summary>Gentle start, even fall: pads and swells.</summary>
    public static Envelope Soft => new(0.05f, 1f);

    public float Gain(float i_Time, float i_Duration)
    {
        if (i_Time < 0f || i_Time >= i_Duration) return 0f;
        float attack = MathF.Min(Attack, i_Duration * 0.5f);
        if (i_Time < attack) return i_Time / attack;
        float fall = 1f - (i_Time - attack) / (i_Duration - attack);
        return MathF.Pow(fall, Sharpness);
    }
}
