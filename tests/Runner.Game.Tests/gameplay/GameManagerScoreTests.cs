namespace Runner.Game.Tests.Gameplay;

public sealed class GameManagerScoreTests
{
    [Theory]
    // a plain multiplication
    [InlineData(40, 3, 120)]
    // a factor of 1 keeps the score, 0 clears it
    [InlineData(40, 1, 40)]
    [InlineData(40, 0, 0)]
    // a product past the 32-bit range stops at its end instead of wrapping round to a negative score
    [InlineData(int.MaxValue / 2, 5, int.MaxValue)]
    [InlineData(-(int.MaxValue / 2), 5, int.MinValue)]
    public void MultiplyScore_ShouldMultiplyInSixtyFourBits_ThenClampToTheIntRange(int score, int factor, int expected)
    {
        using var f = new FlowFixture();
        f.Flow.Score = score;

        f.Flow.MultiplyScore(factor);

        Assert.Equal(expected, f.Flow.Score);
    }

    [Theory]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MinValue + 2, -5, int.MinValue)]
    public void AddScore_ShouldClampToTheIntRange_InsteadOfWrapping(int score, int add, int expected)
    {
        using var f = new FlowFixture();
        f.Flow.Score = score;

        f.Flow.AddScore(add);

        Assert.Equal(expected, f.Flow.Score);
    }
}
