/*
 * Checks that SharedRandom repeats its sequence for a given seed and keeps to its ranges, mostly
 * by comparing runs of twenty draws.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class SharedRandomTests
{
    private static int[] Draw(SharedRandom random)
    {
        var values = new int[20];
        for (int i = 0; i < values.Length; i++) values[i] = random.Range(0, 1000);
        return values;
    }

    [Fact]
    public void Range_ShouldRepeat_WhenSeededAlike()
    {
        Assert.Equal(Draw(new SharedRandom(5)), Draw(new SharedRandom(5)));
        Assert.NotEqual(Draw(new SharedRandom(5)), Draw(new SharedRandom(6)));
    }

    [Fact]
    public void Seed_ShouldRepeatAnUnseededRun_WhenReused()
    {
        var unseeded = new SharedRandom(null);
        int seed = unseeded.Seed;
        // The unseeded generator has not been drawn from before this, so both sequences start at
        // their beginning.
        Assert.Equal(Draw(new SharedRandom(seed)), Draw(unseeded));
    }

    [Fact]
    public void Reseed_ShouldRestartTheSequence()
    {
        var random = new SharedRandom(1);
        int[] first = Draw(random);
        random.Reseed(1);
        Assert.Equal(first, Draw(random));
        Assert.Equal(1, random.Seed);
    }

    [Fact]
    public void Range_ShouldStayWithinBounds()
    {
        var random = new SharedRandom(3);
        for (int i = 0; i < 1000; i++)
        {
            // The upper bound is excluded for whole numbers, so Range(1, 4) gives 1, 2 or 3.
            int whole = random.Range(1, 4);
            Assert.InRange(whole, 1, 3);
            float part = random.Range(2f, 5f);
            Assert.InRange(part, 2f, 5f);
        }
        // An empty or reversed range gives the lower bound instead of throwing.
        Assert.Equal(7, random.Range(7, 7));
        Assert.Equal(7, random.Range(7, 2));
    }
}
