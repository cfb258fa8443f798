/*
 * Tests the code that makes clips from numbers: tones, sweeps, noise, envelopes, mixes and
 * sequences. Most tests build a clip and inspect its samples, either at chosen indexes or through
 * the helpers Cycles, which stands in for a frequency measurement, and Peak, which gives the
 * loudest level. Oscillate and GainAt are also tested alone, so that a wrong shape can be told
 * from a wrong clip. The last test feeds in bad arguments, which must give a logged error and an
 * empty clip, not an exception.
 */
using Runner.Engine.Audio;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Audio;

public class ToneSynthTests
{
    /// <summary>
    /// Low enough to keep the arrays small, and divisible by 8, 10 and 20, so the index fractions
    /// used below are whole numbers.
    /// </summary>
    private const int Rate = 8000;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tone_ShouldCycleAtItsFrequency_ForEveryWaveform(Waveform wave)
    {
        var clip = ToneSynth.Tone("t", 200f, 1f, wave, ToneEnvelope.Flat, 1f, Rate);

        Assert.Equal(Rate, clip.SampleCount);
        // At 200 Hz for 1 s there are 200 cycles, but a clip that starts at zero has no negative
        // sample before its first rise, so a correct one may count 199.
        Assert.InRange(Cycles(clip.Data), 199, 201);
    }

    /// <summary>
    /// Phase is the fraction of a cycle. The triangle climbs from 0 to 1 by 0.25, so 0.125 gives
    /// 0.5; the saw climbs to 1 at the half, then jumps to -1, so 0.75 gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.25f, 1f)]
    [InlineData(Waveform.Sine, 0.75f, -1f)]
    [InlineData(Waveform.Square, 0.1f, 1f)]
    [InlineData(Waveform.Square, 0.6f, -1f)]
    [InlineData(Waveform.Triangle, 0.125f, 0.5f)]
    [InlineData(Waveform.Triangle, 0.5f, 0f)]
    [InlineData(Waveform.Triangle, 0.875f, -0.5f)]
    [InlineData(Waveform.Saw, 0.25f, 0.5f)]
    [InlineData(Waveform.Saw, 0.75f, -0.5f)]
    public void Oscillate_ShouldGiveTheShapesValue_AtAPhase(Waveform wave, float phase, float expected) =>
        Assert.Equal(expected, ToneSynth.Oscillate(wave, phase), 4);

    [Theory]
    [InlineData(0.05f, 0.5f)]   // half-way up the attack
    [InlineData(0.10f, 1f)]     // top of the attack
    [InlineData(0.15f, 0.75f)]  // half-way down the decay
    [InlineData(0.50f, 0.5f)]   // sustain
    [InlineData(0.90f, 0.25f)]  // half-way through the release
    [InlineData(1.00f, 0f)]     // end
    public void Envelope_ShouldFollowAttackDecaySustainRelease(float time, float expected)
    {
        // Attack and decay take 0.1 s each, the sustain level is 0.5 and the release takes the
        // last 0.2 s. In a 1 s sound the release starts at 0.8 s, so 0.9 s is half-way down from
        // 0.5.
        var env = new ToneEnvelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(expected, env.GainAt(time, 1f), 4);
    }

    [Fact]
    public void Envelope_ShouldEndSilent_WhenReleaseOverlapsAttack()
    {
        // Attack and release both span the whole 0.5 s sound, and their gains multiply: half-way
        // up times half-way down gives 0.25, and the end gives 1 * 0.
        var env = new ToneEnvelope(0.5f, 0f, 1f, 0.5f);

        Assert.Equal(0.25f, env.GainAt(0.25f, 0.5f), 4);
        Assert.Equal(0f, env.GainAt(0.5f, 0.5f), 4);
    }

    [Fact]
    public void Tone_ShouldApplyVolumeAndEnvelope()
    {
        var clip = ToneSynth.Tone("t", 100f, 1f, Waveform.Square, new ToneEnvelope(0f, 0f, 1f, 0.5f), 0.4f, Rate);

        // The release covers the second half only, so the first half of the square wave stays at
        // the full volume of 0.4.
        Assert.Equal(0.4f, Peak(clip.Data[..(Rate / 2)]), 3);
        // The last 40 of 4000 release samples have a gain of at most 0.01, which the volume of 0.4
        // brings down to about 0.004.
        Assert.InRange(Peak(clip.Data[(Rate - 40)..]), 0f, 0.01f);
        Assert.Equal(1f, clip.Length, 4);
        Assert.Equal(1, clip.Channels);
        Assert.Equal("t", clip.Name);
    }

    [Fact]
    public void Sweep_ShouldGlideFromStartToEndFrequency()
    {
        var clip = ToneSynth.Sweep("s", 100f, 900f, 1f, Waveform.Sine, ToneEnvelope.Flat, 1f, Rate);
        int tenth = Rate / 10;

        // Mean frequency over the first tenth is 140 Hz, over the last 860 Hz.
        Assert.InRange(Cycles(clip.Data[..tenth]), 13, 15);
        // A tenth of a second at 860 Hz is 86 cycles; the margin of one allows for cycles cut at
        // the slice's edges.
        Assert.InRange(Cycles(clip.Data[^tenth..]), 85, 87);
    }

    [Fact]
    public void Noise_ShouldRepeatForASeed_AndDifferBetweenSeeds()
    {
        var a = ToneSynth.Noise("n", 0.5f, ToneEnvelope.Flat, 0.8f, seed: 7, Rate);
        var b = ToneSynth.Noise("n", 0.5f, ToneEnvelope.Flat, 0.8f, seed: 7, Rate);
        var c = ToneSynth.Noise("n", 0.5f, ToneEnvelope.Flat, 0.8f, seed: 8, Rate);

        Assert.True(a.Data.SequenceEqual(b.Data));
        Assert.False(a.Data.SequenceEqual(c.Data));
        // The volume of 0.8 is the upper bound, and a peak above 0.6 shows that the noise makes
        // use of the range.
        Assert.InRange(Peak(a.Data), 0.6f, 0.8f);
        float mean = 0f;
        foreach (float s in a.Data) mean += s;
        // A mean near zero shows that the noise swings evenly about zero, with no constant offset.
        Assert.InRange(mean / a.SampleCount, -0.05f, 0.05f);
    }

    [Fact]
    public void Mix_ShouldAddPartsAtTheirStarts_AndLastUntilTheLastEnds()
    {
        var low = AudioRig.Constant("low", 0.25f, 0.5f, Rate);
        var high = AudioRig.Constant("high", 0.5f, 0.5f, Rate);

        // The first part starts at 0 with full gain, the second at 0.25 s with half gain, ending
        // at 0.75 s. The samples checked below lie at 0.125, 0.375 and 0.625 s.
        var mix = ToneSynth.Mix("m", new ClipPart(low), new ClipPart(high, 0.25f, 0.5f));

        Assert.Equal(0.75f, mix.Length, 4);
        Assert.Equal(0.25f, mix.Data[Rate / 8], 4);          // low alone
        Assert.Equal(0.5f, mix.Data[Rate * 3 / 8], 4);       // both: 0.25 + 0.5 * 0.5
        Assert.Equal(0.25f, mix.Data[Rate * 5 / 8], 4);      // high alone, at half gain
    }

    [Fact]
    public void Mix_ShouldClampToFullScale_AndBecomeStereo_WhenAPartIsStereo()
    {
        var mono = AudioRig.Constant("mono", 0.8f, 0.1f, Rate);
        var stereoData = new float[Rate / 10 * 2];
        // Left stays at zero and right is -0.5, so the two output channels have different sums.
        for (int i = 0; i < stereoData.Length; i += 2) stereoData[i + 1] = -0.5f;
        var stereo = new AudioClip("st", stereoData, 2, Rate);

        var mix = ToneSynth.Mix("m", mono, mono, stereo);

        Assert.Equal(2, mix.Channels);
        Assert.Equal(1f, mix.Data[10], 4);       // 0.8 + 0.8 clamped
        // The clamp applies to the finished sum: 1.1 becomes 1. Clamping after each part would
        // give 1 - 0.5 = 0.5 instead.
        Assert.Equal(1f, mix.Data[11], 4);       // 1.6 - 0.5 clamped
    }

    [Fact]
    public void Mix_ShouldResampleParts_WhenRatesDiffer()
    {
        var ramp = new AudioClip("ramp", new float[] { 0f, 0.2f, 0.4f, 0.6f }, 1, 4000);
        // Silent, so the mixed values come from the ramp alone. Its 8 samples at 8000 Hz last as
        // long as the ramp's 4 at 4000 Hz.
        var baseClip = new AudioClip("base", new float[8], 1, Rate);

        var mix = ToneSynth.Mix("m", baseClip, ramp);

        Assert.Equal(Rate, mix.SampleRate);
        // One output sample is half a ramp sample, so values in between are interpolated: index 1
        // lies midway between 0 and 0.2, and index 5 midway between 0.4 and 0.6.
        Assert.Equal(0.1f, mix.Data[1], 4);
        Assert.Equal(0.2f, mix.Data[2], 4);
        Assert.Equal(0.5f, mix.Data[5], 4);
    }

    [Fact]
    public void Sequence_ShouldPlacePartsOneAfterAnother_WithTheGap()
    {
        var a = AudioRig.Constant("a", 0.1f, 0.1f, Rate);
        var b = AudioRig.Constant("b", 0.3f, 0.1f, Rate);

        // The parts fill 0 to 0.1 s and 0.15 to 0.25 s; the samples checked lie at 0.05 s, at
        // 0.125 s inside the gap, and at 0.2 s.
        var seq = ToneSynth.Sequence("s", 0.05f, a, b);

        Assert.Equal(0.25f, seq.Length, 3);
        Assert.Equal(0.1f, seq.Data[Rate / 20], 4);
        Assert.Equal(0f, seq.Data[(int)(Rate * 0.125f)], 4);
        Assert.Equal(0.3f, seq.Data[(int)(Rate * 0.2f)], 4);
    }

    /// <summary>
    /// Each call is wrapped in a function so that it runs inside the test, after the log is
    /// attached. The clips are all named "x" because the test checks that the name survives.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>> BadInputs => new()
    {
        { "zero duration", () => ToneSynth.Tone("x", 440f, 0f) },
        { "negative duration", () => ToneSynth.Tone("x", 440f, -1f) },
        { "duration not a number", () => ToneSynth.Noise("x", float.NaN) },
        { "negative frequency", () => ToneSynth.Sweep("x", 440f, -5f, 1f) },
        { "volume above one", () => ToneSynth.Tone("x", 440f, 1f, volume: 2f) },
        { "sample rate too low", () => ToneSynth.Tone("x", 440f, 1f, sampleRate: 10) },
        { "mix without parts", () => ToneSynth.Mix("x", Array.Empty<ClipPart>()) },
        { "part before the start", () => ToneSynth.Mix("x", new ClipPart(AudioRig.Constant("c", 0.1f, 0.1f), -1f)) },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInput_ShouldLogAnErrorAndGiveAnEmptyClip(string _, Func<AudioClip> make)
    {
        using var log = MemoryLogSink.Attach();

        var clip = make();

        Assert.Equal(0, clip.SampleCount);
        Assert.Equal("x", clip.Name);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    /// <summary>Rising zero crossings: one per cycle of a periodic signal.</summary>
    private static int Cycles(ReadOnlySpan<float> data)
    {
        int n = 0;
        for (int i = 1; i < data.Length; i++)
        {
            // A sample of exactly zero counts as risen, so -0.1, 0, 0.1 is one crossing, not two.
            if (data[i - 1] < 0f && data[i] >= 0f) n++;
        }
        return n;
    }

    /// <summary>
    /// Takes the absolute value, so negative swings count as well; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> data)
    {
        float p = 0f;
        foreach (float s in data) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }
}
