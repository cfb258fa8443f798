using Runner.Game.Checking;

namespace Runner.Game.Tests.Checking;

public class DifficultyCurveTests
{
    public static TheoryData<double[], string[]> Curves => new()
    {
        // Harder level by level, and the loop as hard as Level 10: nothing to say.
        { [0.9, 0.8, 0.7, 0.6, 0.5, 0.4, 0.3, 0.2, 0.15, 0.1, 0.1, 0.05, 0.12, 0.13], [] },
        // A rise of exactly the tolerance passes (Level 3 up by 3 points; Level 12 at Level 10's share plus 3).
        { [0.9, 0.5, 0.53, 0.5, 0.4, 0.3, 0.2, 0.1, 0.1, 0.1, 0.1, 0.13], [] },
        // A rise of more than the tolerance from one level to the next.
        { [0.9, 0.5, 0.535, 0.5], ["Level 3 is easier than Level 2: random steering completes 53.5% of its runs against 50%"] },
        // Two rises, each named.
        { [0.6, 0.7, 0.5, 0.6], ["Level 2 is easier than Level 1", "Level 4 is easier than Level 3"] },
        // A loop level easier than Level 10, however the loop levels compare among themselves.
        { [0.9, 0.8, 0.7, 0.6, 0.5, 0.4, 0.3, 0.2, 0.15, 0.1, 0.05, 0.2, 0.1, 0.14], ["Level 12 of the loop is easier than Level 10", "Level 14 of the loop is easier than Level 10"] },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Shares_ShouldFallFromLevel1ToLevel10_AndStayLowInTheLoop(double[] shares, string[] expected)
    {
        var byLevel = shares.Select((share, i) => (Level: i + 1, Share: share)).ToDictionary(static s => s.Level, static s => s.Share);

        var problems = DifficultyCurve.Problems(byLevel);

        Assert.Equal(expected.Length, problems.Count);
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], problems[i], StringComparison.Ordinal);
    }

    [Fact]
    public void MissingLevels_ShouldNotBeCompared_AcrossTheGap()
    {
        var problems = DifficultyCurve.Problems(new Dictionary<int, double> { [2] = 0.1, [4] = 0.9, [12] = 0.9 });

        Assert.Empty(problems);
    }
}
