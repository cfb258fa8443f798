using Runner.Engine.Audio;
using Xunit;

namespace Runner.Engine.Tests.Audio;

public sealed class LoopSynthTests
{
    private const int Rate = 22050;
    private static readonly float[] Partials = [1f, 0.3f, 0.1f];

    [Fact]
    public void NoteRingingPastTheEnd_ShouldGoOnAtTheStart_SoTheLoopJoinsLikeAnyTwoNeighbours()
    {
        var synth = new LoopSynth(Rate, Rate);
        // Starts 0.1 s before the end and rings for 0.4 s: 0.3 s of it belongs at the loop's start.
        synth.AddNote(0.9, 0.4f, 440f, Partials, new ToneEnvelope(0.01f, 0.1f, 0.6f, 0.05f), 0.5f);
        var data = synth.ToClip("Loop", 0.8f).Data;

        float largest = LargestStep(data);
        Assert.True(largest > 0.01f);
        Assert.True(MathF.Abs(data[0] - data[^1]) <= largest, $"seam {data[0] - data[^1]} against {largest} inside");
        // The wrapped part is there, and the middle of the loop, which no note reaches, stays silent.
        Assert.True(Peak(data, 0, Rate / 5) > 0.1f);
        Assert.Equal(0f, Peak(data, Rate / 2, Rate / 10));
    }

    [Theory]
    [InlineData(-0.5, 0.5)]   // a start before the loop's start counts from its end
    [InlineData(1.5, 0.5)]    // a start past the end comes round again
    [InlineData(0.5, 0.5)]
    public void Start_ShouldBeTakenWithinTheLoop(double start, double expectedStart)
    {
        var synth = new LoopSynth(Rate, Rate);
        synth.AddNote(start, 0.1f, 440f, Partials, ToneEnvelope.Default, 1f);
        var data = synth.Samples;
        int first = data.IndexOfAnyExcept(0f);
        Assert.InRange(first, (int)(expectedStart * Rate) - 1, (int)(expectedStart * Rate) + 2);
    }

    [Theory]
    [InlineData(float.NaN, 440f, 1f)]
    [InlineData(0.2f, -1f, 1f)]
    [InlineData(0.2f, 440f, float.PositiveInfinity)]
    [InlineData(0f, 440f, 1f)]
    public void BadNote_ShouldAddNothing(float duration, float frequency, float gain)
    {
        var synth = new LoopSynth(Rate, Rate);
        synth.AddNote(0.1, duration, frequency, Partials, ToneEnvelope.Default, gain);
        Assert.Equal(-1, synth.Samples.IndexOfAnyExcept(0f));
    }

    [Fact]
    public void PartialsAboveHalfTheRate_ShouldBeLeftOut()
    {
        var high = new LoopSynth(Rate, Rate);
        // 8 kHz: its second harmonic (16 kHz) lies above 11 kHz and would fold back as a false 6 kHz tone.
        high.AddNote(0, 0.5f, 8000f, [1f, 1f], ToneEnvelope.Flat, 0.5f);
        var pure = new LoopSynth(Rate, Rate);
        pure.AddNote(0, 0.5f, 8000f, [1f], ToneEnvelope.Flat, 0.5f);
        Assert.True(high.Samples.SequenceEqual(pure.Samples));
    }

    [Fact]
    public void ToClip_ShouldScaleTheLoudestSampleToThePeak()
    {
        var synth = new LoopSynth(Rate, Rate);
        synth.AddNote(0, 0.5f, 220f, Partials, ToneEnvelope.Default, 3f);
        synth.AddDrop(0.2, 0.3f, 150f, 50f, ToneEnvelope.Default, 2f);
        var clip = synth.ToClip("Loop", 0.8f);
        Assert.Equal(0.8f, Peak(clip.Data, 0, clip.SampleCount), 4);
        Assert.Equal(Rate, clip.SampleRate);
    }

    private static float LargestStep(ReadOnlySpan<float> data)
    {
        float largest = 0f;
        for (int i = 1; i < data.Length; i++) largest = MathF.Max(largest, MathF.Abs(data[i] - data[i - 1]));
        return largest;
    }

    private static float Peak(ReadOnlySpan<float> data, int from, int count)
    {
        float peak = 0f;
        foreach (float s in data.Slice(from, count)) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
