namespace Engine.Audio.Synthesis;

/// <summary>
/// Mixes tones and noise bursts into a buffer of fixed length and turns it into a clip.
/// A looping builder wraps whatever runs past the end back onto the start, so the clip repeats without a seam.
/// </summary>
internal sealed class ClipBuilder
{
    private readonly float[] m_Mix;
    private readonly int m_SampleRate;
    private readonly bool m_Loops;
    private NoiseSource m_Noise;

    public ClipBuilder(float i_Seconds, uint i_Seed, bool i_Loops = false, int i_SampleRate = ClipSynth.k_SampleRate)
    {
        m_SampleRate = i_SampleRate;
        m_Mix = new float[Math.Max(1, (int)MathF.Round(i_Seconds * i_SampleRate))];
        m_Loops = i_Loops;
        m_Noise = new NoiseSource(i_Seed);
    }

    public ClipBuilder Add(in Tone i_Tone)
    {
        int first = ToSample(i_Tone.Start);
        int count = ToSample(i_Tone.Duration);
        // Exponential glide: equal musical steps per unit of time, which is how a falling "bloop" sounds natural.
        double ratio = Math.Pow(i_Tone.To / i_Tone.From, 1.0 / Math.Max(1, count));
        double frequency = i_Tone.From;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float time = (float)i / m_SampleRate;
            double vibrato = i_Tone.VibratoDepth == 0f ? 1.0 : 1.0 + i_Tone.VibratoDepth * Math.Sin(2.0 * Math.PI * i_Tone.VibratoHz * time);
            float value = Oscillator.Sample(i_Tone.Wave, phase) * i_Tone.Gain * i_Tone.Envelope.Gain(time, i_Tone.Duration);
            Mix(first + i, value);
            phase += frequency * vibrato / m_SampleRate;
            frequency *= ratio;
        }
        return this;
    }

    public ClipBuilder Add(in NoiseBurst i_Burst)
    {
        int first = ToSample(i_Burst.Start);
        int count = ToSample(i_Burst.Duration);
        float filtered = 0f;
        for (int i = 0; i < count; i++)
        {
            float progress = (float)i / Math.Max(1, count - 1);
            float cutoff = i_Burst.CutoffFrom + (i_Burst.CutoffTo - i_Burst.CutoffFrom) * progress;
            // One-pole low-pass: the share of the new input that gets through at this cut-off.
            float share = 1f - MathF.Exp(-2f * MathF.PI * cutoff / m_SampleRate);
            filtered += share * (m_Noise.Next() - filtered);
            float time = (float)i / m_SampleRate;
            Mix(first + i, filtered * i_Burst.Gain * i_Burst.Envelope.Gain(time, i_Burst.Duration));
        }
        return this;
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="i_Peak"/> and makes the clip.</summary>
    public AudioClip Build(string i_Name, float i_Peak = ClipSynth.k_Peak)
    {
        float loudest = 0f;
        foreach (float sample in m_Mix) loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest > 0f)
        {
            float scale = i_Peak / loudest;
            for (int i = 0; i < m_Mix.Length; i++) m_Mix[i] *= scale;
        }
        return new AudioClip(i_Name, m_Mix, m_SampleRate);
    }

    private int ToSample(float i_Seconds) => (int)MathF.Round(i_Seconds * m_SampleRate);

    private void Mix(int i_Index, float i_Value)
    {
        if (m_Loops) m_Mix[i_Index % m_Mix.Length] += i_Value;
        else if (i_Index < m_Mix.Length) m_Mix[i_Index] += i_Value;
    }
}
