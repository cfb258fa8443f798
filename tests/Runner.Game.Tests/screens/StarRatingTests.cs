using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class StarRatingTests
{
    [Theory]
    [InlineData(0, 60, 1)]      // finishing alone earns a star
    [InlineData(20, 60, 1)]     // low: a third of the coins
    [InlineData(29, 60, 1)]     // just under half
    [InlineData(30, 60, 2)]     // half the coins
    [InlineData(53, 60, 2)]     // just under nine tenths
    [InlineData(54, 60, 3)]     // nine tenths: one coin missed of many
    [InlineData(60, 60, 3)]     // every coin
    [InlineData(240, 60, 3)]    // above the best (a multiplier gate)
    [InlineData(-5, 60, 1)]     // a score below zero still finished
    [InlineData(0, 0, 3)]       // a level without coins has nothing to miss
    [InlineData(int.MaxValue, 1, 3)] // no overflow on a huge score
    public void For_ShouldGiveOneToThreeStars_ByTheScoreAgainstTheBest(int score, int best, int stars)
    {
        Assert.Equal(stars, StarRating.For(score, best));
    }
}
