namespace Runner.Game.Tests.Screens;

public class RunCoinsTests
{
    [Fact]
    public void Count_ShouldClimbToAMultipliedScore_EndingOnIt_AndFallAtOnce()
    {
        using var game = GameTestHost.OpenLevel(1);
        ClearedTrack.StartWithOnly(game);
        var manager = game.Level.GameManager;
        var coins = game.Level.Interface.RunCoins;
        manager.Score = 170;
        game.StepUntil(() => coins.Shown == 170, 2f, "the count reaches 170");

        manager.MultiplyScore(5);
        var seen = new List<int>();
        game.StepUntil(() =>
        {
            seen.Add(coins.Shown);
            Assert.Equal(coins.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.CountText.Text);
            return coins.Shown == 850 && !coins.Counting;
        }, 2f, "the count reaches 850");

        Assert.Equal(850, coins.Shown);
        // On its way: every figure rises from the one before, and many are seen between the old score and the new.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], $"the count fell from {seen[i - 1]} to {seen[i]}");
        Assert.True(seen.Count(v => v > 170 && v < 850) >= 10, "the count jumped: " + string.Join(", ", seen));

        // A new run starts from nothing at once.
        manager.StartLevel();
        game.Step();
        Assert.Equal(0, coins.Shown);
        Assert.False(coins.Counting);
    }
}
