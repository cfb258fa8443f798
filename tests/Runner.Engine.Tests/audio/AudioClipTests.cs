/*
 * Checks that AudioClip counts samples per channel, keeps its own cleaned copy of the data and
 * refuses impossible formats.
 */
using Runner.Engine.Audio;

namespace Runner.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Clip_ShouldReportLengthAndSampleCount_PerChannel()
    {
        var clip = new AudioClip("st", new float[8000], 2, 8000);

        Assert.Equal(4000, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Equal(2, clip.Channels);
    }

    [Fact]
    public void Clip_ShouldCopyTheSamples_AndZeroValuesThatAreNotFinite()
    {
        var source = new[] { 0.5f, float.NaN, float.PositiveInfinity, -0.5f };
        var clip = new AudioClip("c", source.AsSpan(), 1, 8000);
        // Changed after construction, so a clip that kept the caller's array would show 0.9.
        source[0] = 0.9f;

        Assert.Equal(new[] { 0.5f, 0f, 0f, -0.5f }, clip.Data.ToArray());
    }

    /// <summary>
    /// Three channels, none, five samples that cannot split into two channels, and too low a rate.
    /// </summary>
    [Theory]
    [InlineData(3, 8000, 6)]
    [InlineData(0, 8000, 6)]
    [InlineData(2, 8000, 5)]
    [InlineData(1, 10, 6)]
    public void Clip_ShouldRefuseImpossibleFormats(int channels, int rate, int samples) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples].AsSpan(), channels, rate));
}
