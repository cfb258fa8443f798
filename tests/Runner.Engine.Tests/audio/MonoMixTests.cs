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
        var stereo = new float[length * 2 + 2];
        for (int i = 0; i < length; i++) mono[i] = 0.01f * (i + 1) * (i % 2 == 0 ? 1f : -1f);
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
        Assert.Throws<ArgumentException>(() => MonoMix.AddAsStereo(new float[7], new float[4], 1f, 1f));
    }
}
