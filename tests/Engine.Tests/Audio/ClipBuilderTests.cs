/*
 * Checks how ClipBuilder treats a tone that overruns the clip, how Build scales the result, and
 * how Envelope shapes gain over time. At 8000 samples a second the 0.2 s clip has 1600 samples and
 * the crossing tone starts at sample 1200. Peak reduces a span to its largest absolute value,
 * which the clip tests compare.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public class ClipBuilderTests
{
    private const int k_Rate = 8000;

    // A tone that starts 0.05 s before the end of a 0.2 s clip and lasts 0.1 s.
    private static readonly Tone s_CrossingTone = new()
    {
        Start = 0.15f, Duration = 0.1f, From = 200f, To = 200f, Wave = Waveform.Sine, Gain = 1f, Envelope = new Envelope(0.001f, 0f),
    };

    [Fact]
    public void ALoopingClipCarriesSoundPastItsEndOntoItsStart()
    {
        var clip = new ClipBuilder(0.2f, 1, i_Loops: true, k_Rate).Add(s_CrossingTone).Build("loop");

        // The tone runs to 0.25 s, so its last 0.05 s wraps to the start and covers this window of
        // 320 samples.
        Assert.True(Peak(clip.Samples[..(k_Rate / 25)]) > 0.5f, "the tail of the tone should sound in the first 0.04 s");
    }

    [Fact]
    public void AOneOffClipDropsWhatRunsPastItsEnd()
    {
        var clip = new ClipBuilder(0.2f, 1, i_Loops: false, k_Rate).Add(s_CrossingTone).Build("once");

        // The first 800 samples end at 0.1 s, before the tone begins, so only wrapped sound could
        // appear here.
        Assert.Equal(0f, Peak(clip.Samples[..(k_Rate / 10)]));
    }

    [Fact]
    public void BuildScalesTheLoudestSampleToThePeak()
    {
        var clip = new ClipBuilder(0.2f, 1, i_SampleRate: k_Rate)
            .Add(s_CrossingTone with { Start = 0f, Gain = 3f })
            .Build("loud", 0.5f);

        Assert.Equal(0.5f, Peak(clip.Samples), 1e-5f);
    }

    /// <summary>
    /// Halfway through the 0.01 s attack the gain is 0.5; time 1 equals the duration and already
    /// counts as outside.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void EnvelopeRisesOverTheAttackAndIsSilentOutsideTheSound(float i_Time, float i_Expected) =>
        Assert.Equal(i_Expected, new Envelope(0.01f, 2f).Gain(i_Time, 1f), 1e-4f);

    [Fact]
    public void EnvelopeFallsToSilenceAtTheEnd()
    {
        var envelope = new Envelope(0.01f, 2f);

        Assert.True(envelope.Gain(0.5f, 1f) < envelope.Gain(0.2f, 1f));
        Assert.True(envelope.Gain(0.9999f, 1f) < 1e-6f);
    }

    private static float Peak(ReadOnlySpan<float> i_Samples)
    {
        float peak = 0f;
        foreach (float sample in i_Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }
}
