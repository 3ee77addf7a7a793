namespace Engine.Audio.Synthesis;

/// <summary>One burst of noise through a low-pass filter whose cut-off glides from <see cref="CutoffFrom"/> to <see cref="CutoffTo"/> Hz.</summary>
internal readonly record struct NoiseBurst
{
    public float Start { get; init; }

    public float Duration { get; init; }

    public float Gain { get; init; }

    public Envelope Envelope { get; init; }

    public float CutoffFrom { get; init; }

    public float CutoffTo { get; init; }
}
