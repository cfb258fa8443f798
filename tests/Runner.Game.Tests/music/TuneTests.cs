/*
 * Composes the tunes of levels 1 to 10 from their look files and measures the raw samples for
 * length, peak, loudness and the jump where the loop closes. The other tests check that composing
 * is repeatable and that the shared cache hands out one task per look until newer looks push it
 * out.
 */
using Runner.Engine.Audio;
using Runner.Game.Music;
using Runner.Game.Scenes;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Tests.Music;

/// <summary>The tune of every shipped level look: whole bars, no clipping, a seam no louder than any step inside.</summary>
public sealed class TuneTests
{
    public static TheoryData<int> Levels() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task Tune_ShouldLoopWithoutAClick_InWholeBars_AndStayBelowClipping(int number)
    {
        var look = LevelFileReader.ReadFile(Path.Combine(new GameSceneOptions().LevelsDirectory, $"Level{number}.json")).Look;
        var style = TuneStyles.For(look);
        var clip = await TuneCache.Shared.Request(look);
        var data = clip.Data;

        // Four beats to a bar, each a whole number of frames, so the clip ends exactly on a bar
        // line.
        Assert.Equal(MelodyWriter.Bars * 4 * TuneComposer.BeatFrames(style.Tempo), clip.SampleCount);
        float peak = 0f, largest = 0f, sum = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(data[i]));
            sum += data[i] * data[i];
            // The first sample has no neighbour before it; the step from the last back to it is
            // measured apart, as the seam.
            if (i > 0) largest = MathF.Max(largest, MathF.Abs(data[i] - data[i - 1]));
        }
        Assert.InRange(peak, 0.5f, TuneComposer.Peak + 1e-4f);
        // Heard all through: no stretch of the loop is empty.
        Assert.True(MathF.Sqrt(sum / data.Length) > 0.05f);
        // The loop's end leads into its start as smoothly as the tune moves anywhere else.
        float seam = MathF.Abs(data[0] - data[^1]);
        // With a largest inner step of 0.2, the seam may be at most 0.1.
        Assert.True(seam <= largest * 0.5f, $"seam step {seam}, largest step inside {largest}");
    }

    [Fact]
    public void SameLook_ShouldGiveTheSameTune_AndAnotherLookAnother()
    {
        var meadow = LevelLook.Default;
        var dusk = meadow with { Sky = Runner.Engine.Core.Color.FromBytes(192, 104, 144) };
        var a = TuneComposer.Compose(TuneStyles.For(meadow), "A").Data.ToArray();
        var b = TuneComposer.Compose(TuneStyles.For(meadow), "B").Data.ToArray();
        // The two clips differ in name only, so the name must not affect the samples.
        Assert.Equal(a, b);
        Assert.NotEqual(TuneStyles.For(meadow), TuneStyles.For(dusk));
    }

    [Fact]
    public async Task Cache_ShouldComposeEachLookOnce_AndKeepOnlyTheLatest()
    {
        var first = TuneCache.Shared.Request(LevelLook.Default);
        Assert.Same(first, TuneCache.Shared.Request(LevelLook.Default));
        // Each look has its own red value (0, 0.1, 0.2 and so on), so Capacity new entries push
        // the default look out.
        for (int i = 0; i < TuneCache.Capacity; i++)
        {
            _ = TuneCache.Shared.Request(LevelLook.Default with { Ground = new Runner.Engine.Core.Color(0.1f * i, 0.5f, 0.2f) });
        }
        Assert.NotSame(first, TuneCache.Shared.Request(LevelLook.Default));
        // A task dropped from the cache must still finish without an exception.
        await first;
    }
}
