/*
 * Checks the mixing of mono samples into interleaved stereo, at steady gains and at gains gliding
 * across a block, against a plain per-sample calculation, and then a voice that reads its clip
 * through the same kind of mix.
 */
using Runner.Engine.Audio;

namespace Runner.Engine.Tests.Audio;

public class MonoMixTests
{
    /// <summary>Runs shorter than, equal to and longer than one step of four, with a tail.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(37)]
    public void AddAsStereo_ShouldAddEachSampleToBothSidesAtTheirGains_OverWhatIsThere(int length)
    {
        var mono = new float[length];
        // One stereo frame more than the run needs, as a guard that shows a write past the end.
        var stereo = new float[length * 2 + 2];
        for (int i = 0; i < length; i++) mono[i] = 0.01f * (i + 1) * (i % 2 == 0 ? 1f : -1f);
        // A level other than zero tells adding from overwriting.
        for (int i = 0; i < stereo.Length; i++) stereo[i] = 0.5f;

        MonoMix.AddAsStereo(stereo, mono, 0.25f, 0.75f);

        for (int i = 0; i < length; i++)
        {
            Assert.Equal(0.5f + mono[i] * 0.25f, stereo[i * 2], 6);
            Assert.Equal(0.5f + mono[i] * 0.75f, stereo[i * 2 + 1], 6);
        }
        // Nothing past the run is touched.
        Assert.Equal([0.5f, 0.5f], stereo[(length * 2)..]);
    }

    [Fact]
    public void AddAsStereo_ShouldRefuseAStereoRunTooShortForTheMonoRun()
    {
        // Four mono samples need eight stereo floats; seven is one short.
        Assert.Throws<ArgumentException>(() => MonoMix.AddAsStereo(new float[7], new float[4], 1f, 1f));
    }

    /// <summary>Where in a block of 10 frames the run starts (counting from 1), and how long it is: up to the end.</summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(1, 4)]
    [InlineData(3, 8)]
    [InlineData(6, 5)]
    [InlineData(10, 1)]
    public void AddAsStereoGliding_ShouldGlideFromTheOldGainsToTheNew_EndingOnThemAtTheBlocksLastFrame(int firstDone, int length)
    {
        const int block = 10;
        var mono = new float[length];
        for (int i = 0; i < length; i++) mono[i] = 1f - 0.05f * i;
        var stereo = new float[length * 2];

        // The gains are given as start values and then as changes over the whole block: left goes
        // from 0.2 by 0.6 to 0.8, right from 0.8 by -0.4 to 0.4.
        MonoMix.AddAsStereoGliding(stereo, mono, 0.2f, 0.8f, 0.6f, -0.4f, firstDone, block);

        for (int i = 0; i < length; i++)
        {
            int done = firstDone + i;
            // Frames count from 1, so a run starting at frame 3 of 10 begins at t = 0.3, with a
            // left gain of 0.2 + 0.6 * 0.3 = 0.38, and frame 10 gives t = 1.
            float t = done < block ? done / (float)block : 1f;
            Assert.Equal(mono[i] * (0.2f + 0.6f * t), stereo[i * 2], 5);
            Assert.Equal(mono[i] * (0.8f - 0.4f * t), stereo[i * 2 + 1], 5);
        }
        // The row (1, 4) stops at frame 4, in mid-glide, and skips this check.
        if (firstDone + length - 1 == block)
        {
            // The last frame is heard at the new gains exactly.
            Assert.Equal(mono[^1] * 0.8f, stereo[^2]);
            // Compared without a tolerance: a rounding error left over from the glide would fail
            // here.
            Assert.Equal(mono[^1] * 0.4f, stereo[^1]);
        }
    }

    [Theory]
    [InlineData(2.3, 2)]
    [InlineData(2.6, 3)]
    [InlineData(5.0, 5)]
    public void AMonoSoundAtTheDevicesRate_ShouldReadWholeSamples_FromTheNearestToAStartBetweenTwo(double start, int first)
    {
        var samples = new float[8];
        // Each sample's value is its own index, so the mix shows which samples were read. From 2.6
        // the result must be 3, 3, 4, 4; blending neighbours would give 2.6 instead.
        for (int i = 0; i < samples.Length; i++) samples[i] = i;
        var voice = new Voice
        {
            Clip = new AudioClip("ramp", samples, 1, 8000),
            Position = start,
            GainLeft = 1f,
            GainRight = 1f,
            HeardLeft = 1f,
            HeardRight = 1f,
            Scale = 1f,
        };
        var mix = new float[4];

        voice.MixInto(mix, 2, 1.0);

        Assert.Equal([first, first, first + 1, first + 1], mix);
    }
}
