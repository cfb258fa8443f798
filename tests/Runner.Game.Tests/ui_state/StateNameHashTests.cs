/*
 * Pins the hash that turns state names into the integer keys of the state service.
 */
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

public sealed class StateNameHashTests
{
    /// <summary>
    /// These constants exceed int.MaxValue, so unchecked is needed to wrap them into negative ints.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)0x811C9DC5))]
    [InlineData("a", unchecked((int)0xE40C292C))]
    [InlineData("foobar", unchecked((int)0xBF9CF968))]
    public void Of_ShouldBeFnv1aOfTheCharacters(string name, int expected)
    {
        Assert.Equal(expected, StateNameHash.Of(name));
    }

    [Fact]
    public void Of_ShouldGiveTheGameStatesDistinctHashes_AndTreatNoNameAsEmpty()
    {
        string[] names = { "StartLevel", "Playing", "Settings", "CoinsOwned", "LevelFailed", "LevelCompleted", "RateUs", "ChooseYourReward" };
        var hashes = new HashSet<int>();
        // Add returns false for a hash already present, so a collision fails and shows the name.
        foreach (var name in names) Assert.True(hashes.Add(StateNameHash.Of(name)), name);
        Assert.Equal(StateNameHash.Of(""), StateNameHash.Of(null));
    }
}
