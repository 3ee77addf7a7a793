namespace Engine.Audio;

/// <summary>
/// A sound held in memory: mono PCM samples in [-1, 1] at a sample rate. Clips are immutable,
/// so a device may cache what it builds from one for as long as it lives.
/// </summary>
public sealed class AudioClip
{
    public const int k_MinSampleRate = 8000;
    public const int k_MaxSampleRate = 192000;

    private readonly float[] m_Samples;

    /// <summary>Copies the samples; non-finite values become silence and the rest are clamped to [-1, 1].</summary>
    public AudioClip(string i_Name, ReadOnlySpan<float> i_Samples, int i_SampleRate)
    {
        ArgumentNullException.ThrowIfNull(i_Name);
        if (i_SampleRate is < k_MinSampleRate or > k_MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(i_SampleRate), i_SampleRate, $"sample rates are {k_MinSampleRate} to {k_MaxSampleRate} Hz");
        if (i_Samples.IsEmpty) throw new ArgumentException($"clip '{i_Name}' has no samples", nameof(i_Samples));

        Name = i_Name;
        SampleRate = i_SampleRate;
        m_Samples = new float[i_Samples.Length];
        for (int i = 0; i < m_Samples.Length; i++)
        {
            float sample = i_Samples[i];
            m_Samples[i] = float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
        }
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount => m_Samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => (float)m_Samples.Length / SampleRate;

    public ReadOnlySpan<float> Samples => m_Samples;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
