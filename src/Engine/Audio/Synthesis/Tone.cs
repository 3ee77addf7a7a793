namespace Engine.Audio.Synthesis;

/// <summary>One pitched sound: a frequency glide from <see cref="From"/> to <see cref="To"/> Hz with optional vibrato.</summary>
internal readonly record struct Tone
{
    public float Start { get; init; }

    public float Duration { get; init; }

    public float From { get; init; }

    public float To { get; init; }

    public Waveform Wave { get; init; }

    public float Gain { get; init; }

    public Envelope Envelope { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }
}
