/*
 * Checks the clips ClipSynth generates for the SynthClip values: level, length, repeatability,
 * difference from one another, lookup by name and, for music, a smooth loop. The theory data is
 * read from the enum itself, so a new SynthClip value is tested without editing a list. Effects
 * leaves out Music, which has its own length and seam tests in place of the limits for short
 * sounds.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<SynthClip> AllClips => new(Enum.GetValues<SynthClip>());

    public static TheoryData<SynthClip> Effects => new(Enum.GetValues<SynthClip>().Where(c => c != SynthClip.Music));

    [Theory]
    [MemberData(nameof(AllClips))]
    public void EveryClipIsAudibleFiniteAndInRange(SynthClip i_Kind)
    {
        var clip = ClipSynth.Create(i_Kind);

        float peak = 0f;
        foreach (float sample in clip.Samples)
        {
            // Checked before the range, so that a NaN or infinity fails with the clip's name in
            // the message.
            Assert.True(float.IsFinite(sample), $"{clip.Name} has a non-finite sample");
            Assert.InRange(sample, -1f, 1f);
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        Assert.True(peak > 0.3f, $"{clip.Name} peaks at only {peak}");
        Assert.Equal(ClipSynth.k_SampleRate, clip.SampleRate);
        Assert.Equal(ClipSynth.NameOf(i_Kind), clip.Name);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortAndStartAndEndWithoutAClick(SynthClip i_Kind)
    {
        var clip = ClipSynth.Create(i_Kind);
        var samples = clip.Samples;

        Assert.InRange(clip.Length, 0.03f, 1.5f);
        // A sound that begins or ends far from zero makes the output jump, which is heard as a
        // click; 0.02 is 2% of full scale.
        Assert.True(MathF.Abs(samples[0]) < 0.02f, $"{clip.Name} starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{clip.Name} ends at {samples[^1]}");
    }

    /// <summary>
    /// Compares two separate calls sample by sample, so any variation between calls fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllClips))]
    public void SameRequestGivesTheSameSamples(SynthClip i_Kind) =>
        Assert.True(ClipSynth.Create(i_Kind).Samples.SequenceEqual(ClipSynth.Create(i_Kind).Samples));

    [Fact]
    public void EveryClipSoundsDifferent()
    {
        var clips = Enum.GetValues<SynthClip>().Select(ClipSynth.Create).ToArray();

        // Starting b at a + 1 compares each pair once and no clip with itself.
        for (int a = 0; a < clips.Length; a++)
            for (int b = a + 1; b < clips.Length; b++)
                Assert.False(clips[a].Samples.SequenceEqual(clips[b].Samples), $"{clips[a].Name} and {clips[b].Name} are identical");
    }

    [Fact]
    public void MusicIsAFewSecondsLongAndNeverDropsOut()
    {
        var music = ClipSynth.Create(SynthClip.Music);
        var samples = music.Samples;

        Assert.InRange(music.Length, 4f, 16f);
        // Every quarter of a second carries sound: a gap would be heard on every repeat.
        int window = music.SampleRate / 4;
        for (int start = 0; start + window <= samples.Length; start += window)
        {
            double energy = 0;
            for (int i = start; i < start + window; i++) energy += samples[i] * samples[i];
            // The root of the mean square is the window's loudness; unlike a peak, it is not
            // satisfied by one stray sample.
            Assert.True(Math.Sqrt(energy / window) > 0.02, $"music is nearly silent at {(float)start / music.SampleRate:0.00} s");
        }
    }

    [Fact]
    public void MusicEndJoinsItsStartNoRougherThanTheMusicAroundTheSeam()
    {
        var music = ClipSynth.Create(SynthClip.Music);
        var samples = music.Samples;

        // The largest step between neighbouring samples within 10 ms either side of the seam.
        int window = music.SampleRate / 100;
        float roughest = 0f;
        for (int i = 0; i < window; i++)
        {
            // With i = 0 this takes the step from sample 0 to 1, and the next line the step
            // between the last two samples. The jump across the seam is left out, since it is what
            // gets judged.
            roughest = MathF.Max(roughest, MathF.Abs(samples[i + 1] - samples[i]));
            roughest = MathF.Max(roughest, MathF.Abs(samples[^(i + 1)] - samples[^(i + 2)]));
        }

        // When the clip repeats, the last sample is followed by the first, so this is the step
        // heard at the seam.
        float join = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(join <= roughest, $"the loop jumps by {join} where the music around it steps by at most {roughest}");
    }

    [Theory]
    [InlineData("coin", SynthClip.Coin)]
    [InlineData("EXPLOSION", SynthClip.Explosion)]
    [InlineData(" pop ", SynthClip.Pop)]
    [InlineData("music", SynthClip.Music)]
    public void ClipIsFoundByName(string i_Name, SynthClip i_Expected)
    {
        var clip = ClipSynth.Create(i_Name);

        Assert.NotNull(clip);
        Assert.Equal(ClipSynth.NameOf(i_Expected), clip.Name);
    }

    /// <summary>
    /// The "3" case matters because enum parsing in .NET accepts numbers, and a number must not
    /// count as a clip name.
    /// </summary>
    [Theory]
    [InlineData("kazoo-clip-synth-test")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("3")]
    public void UnknownNameGivesNoClipAndOneLogLine(string? i_Name)
    {
        using var log = new LogCapture($"called '{i_Name}'");

        Assert.Null(ClipSynth.Create(i_Name));
        Assert.Single(log.Lines);
    }
}
