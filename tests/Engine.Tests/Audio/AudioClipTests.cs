/*
 * Checks what AudioClip's constructor accepts and how it stores samples.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void LengthIsSamplesOverRate()
    {
        var clip = new AudioClip("tone", new float[22050], 44100);

        Assert.Equal(0.5f, clip.Length, 1e-6f);
        Assert.Equal(22050, clip.SampleCount);
    }

    [Fact]
    public void SamplesAreCopiedCleanedAndClamped()
    {
        float[] source = [0.5f, float.NaN, 2f, -3f, float.PositiveInfinity];

        var clip = new AudioClip("dirty", source, 8000);
        // Changing the source after construction must not reach the clip, so the first sample
        // stays 0.5.
        source[0] = 0.9f;

        // NaN and infinity become silence, while finite values are clamped: 2 to 1 and -3 to -1.
        Assert.Equal([0.5f, 0f, 1f, -1f, 0f], clip.Samples.ToArray());
    }

    /// <summary>
    /// 7999 and 192001 probe just outside the range; 8000 is accepted above.
    /// </summary>
    [Theory]
    [InlineData(7999)]
    [InlineData(0)]
    [InlineData(192001)]
    public void UnsupportedSampleRateIsRefused(int i_Rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], i_Rate));

    [Fact]
    public void ClipWithoutSamplesIsRefused() =>
        Assert.Throws<ArgumentException>(() => new AudioClip("x", ReadOnlySpan<float>.Empty, 44100));
}
