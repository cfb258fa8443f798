using Runner.Game.Scenes.Levels;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Tests.Scenes.Track;

public class TrackLayoutTests
{
    [Theory]
    // As many as a loop stepping from 'from' while below 'to' would lay.
    [InlineData(0f, 8f, 4f, 2)]
    [InlineData(0f, 9f, 4f, 3)]
    [InlineData(-20f, 214f, 4.5f, 52)]
    // Nothing for an empty or reversed stretch or a step that does not advance.
    [InlineData(5f, 5f, 4f, 0)]
    [InlineData(5f, 1f, 4f, 0)]
    [InlineData(0f, 10f, 0f, 0)]
    [InlineData(0f, float.NaN, 4f, 0)]
    public void PiecesAlong_ShouldCountThePiecesOfTheStretch(float from, float to, float step, int expected)
    {
        Assert.Equal(expected, TrackLayout.PiecesAlong(from, to, step));
    }

    [Theory]
    [InlineData(1e9f)]
    [InlineData(float.PositiveInfinity)]
    public void PiecesAlong_ShouldStayWithinTheLongestTrack_WhenTheStretchIsFarLonger(float to)
    {
        // A float position stepped by 4 stops changing near 1e9, so the old loop never ended there.
        int pieces = TrackLayout.PiecesAlong(0f, to, 4f);

        Assert.InRange(pieces, 1, (int)((LevelLimits.MaxFinish + 300f) / 4f));
    }
}
