/*
 * Checks how a recorded path is filled and read back at times between its samples. Each test
 * starts from the same three samples; reading goes through a cursor the caller owns, which
 * remembers the place between calls but must not tie the reader to times that only grow.
 */
using Runner.Game.Ghost;

namespace Runner.Game.Tests.Ghost;

public sealed class GhostPathTests
{
    private static GhostPath ThreeSamples()
    {
        // Room for exactly three, so the path is full afterwards and a fourth sample must be
        // refused.
        var path = new GhostPath(3);
        path.TryAdd(0f, -2f, 0f, 0);
        path.TryAdd(0.5f, 0f, 4f, 1);
        path.TryAdd(1f, 1f, 6f, 2);
        return path;
    }

    [Theory]
    [InlineData(-1f, -2f, 0f, 0)]     // before the start: the first sample
    [InlineData(0f, -2f, 0f, 0)]      // at a sample: that sample exactly
    [InlineData(0.25f, -1f, 2f, 0)]   // between two: a straight line, the earlier look
    [InlineData(0.5f, 0f, 4f, 1)]
    [InlineData(0.75f, 0.5f, 5f, 1)]
    [InlineData(1f, 1f, 6f, 2)]
    [InlineData(9f, 1f, 6f, 2)]       // after the end: the last sample
    public void Sample_ShouldFollowTheSamples_AtAnyRunTime(float time, float x, float z, byte look)
    {
        var path = ThreeSamples();
        int cursor = 0;
        path.Sample(time, ref cursor, out float sx, out float sz, out byte sl);
        Assert.Equal((x, z, look), (sx, sz, sl));
    }

    [Fact]
    public void Sample_ShouldFindTheRightPlace_WhenTimeGoesBackAfterTheCursorMovedOn()
    {
        var path = ThreeSamples();
        int cursor = 0;
        path.Sample(0.9f, ref cursor, out _, out _, out _);
        // The cursor was left between the second and third samples, while 0.25 lies halfway
        // between the first two: x is -2 + 0.5 * 2 = -1 and z is 0.5 * 4 = 2.
        path.Sample(0.25f, ref cursor, out float x, out float z, out _);
        Assert.Equal((-1f, 2f), (x, z));
    }

    [Fact]
    public void TryAdd_ShouldRefuseTheSampleAfterTheLast_WhenFull()
    {
        var path = ThreeSamples();
        Assert.False(path.TryAdd(2f, 0f, 8f, 0));
        Assert.Equal(3, path.Count);
        Assert.Equal(1f, path.Duration);
    }
}
