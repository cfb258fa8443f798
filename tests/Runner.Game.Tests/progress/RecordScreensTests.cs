/*
 * Checks what the player sees of the stored records: the "NEW BEST!" badge on the completed
 * screen, the best line on the start screen, and the level map's cost per frame. Each test places
 * records straight into LevelRecords, drives the game to the screen, and steps UIPanel.FrameUpdate
 * frames before reading it.
 */
using Runner.Game.Progress;
using Runner.Game.Scenes.Interface;
using Runner.Game.Tests.EndToEnd;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Progress;

public sealed class RecordScreensTests
{
    /// <summary>
    /// A score of -1 means that no record is kept. With 3 stars kept, the most a record can hold,
    /// only the score can decide the other rows: 20 against 50 fails, 51 passes.
    /// </summary>
    [Theory]
    // kept record of level 1 (score, stars), the run's score -> "NEW BEST!" shown
    [InlineData(-1, 0, 0, true)]
    [InlineData(50, 3, 20, false)]
    [InlineData(50, 3, 51, true)]
    public void CompletedScreen_ShouldSayNewBest_OnlyWhenARecordFell(int keptScore, int keptStars, int score, bool expected)
    {
        using var game = GameTestHost.OpenLevel(1);
        if (keptScore >= 0) LevelRecords.Of(game.Engine).Submit(1, keptScore, keptStars);
        var ui = game.Level.Interface;
        var badge = ui.LevelCompleted.Transform.Find("Card")!.Find("NewBest")!.SceneObject;

        game.Level.GameManager.AddScore(score);
        game.Level.GameManager.OnLevelCompleted();
        game.Step(UIPanel.FrameUpdate + 1);

        Assert.True(GameTestHost.IsShown(ui.LevelCompleted));
        Assert.Equal(expected, ui.Records.LastWasBest);
        Assert.Equal(expected, badge.ActiveInHierarchy);
        // Passing true lets the search find the label while the badge is hidden, as it is in the
        // second row.
        Assert.Equal("NEW BEST!", badge.GetComponentInChildren<Runner.Engine.Ui.TextLabel>(true)!.Text);
    }

    [Fact]
    public void StartScreen_ShouldShowTheLevelsBest_OnlyWhenItHasOne()
    {
        using var game = GameTestHost.OpenLevel(2);
        var best = game.Level.Interface.StartLevel.GetComponent<StartBest>()!;
        game.Step(UIPanel.FrameUpdate);
        Assert.Null(best.Shown);
        Assert.False(best.Line.ActiveInHierarchy);

        LevelRecords.Of(game.Engine).Submit(2, 64, 2);
        // The record was added after the start screen had been filled, so the level is opened
        // again to have it read.
        game.Level.GameManager.OnClickTryAgain();
        game.Step(3 + UIPanel.FrameUpdate);

        // Fetched anew, since opening the level again builds a new interface and the old component
        // belongs to the previous one.
        best = game.Level.Interface.StartLevel.GetComponent<StartBest>()!;
        Assert.Equal(new LevelRecord(64, 2), best.Shown);
        Assert.True(best.Line.ActiveInHierarchy);
        Assert.Equal("64", best.Score.Text);
        // Two stars earned: the first two carry the earned colour and the third does not.
        Assert.Equal(new[] { true, true, false }, best.Stars.Select(s => s.Color == best.Earned).ToArray());
    }

    [Fact]
    public void OpenMap_ShouldAllocateNothingPerFrame_OnceShown()
    {
        using var game = new GameTestHost();
        game.Engine.Renderer = new InterfaceListRenderer();
        game.Engine.Screen.Resize(540, 960);
        Game.Data.Data.User.Level = 30;
        game.Open();
        // Levels 1 to 29 get a record with 1 to 3 stars, level 29 for example 290 and 3. Level 30
        // has none, so the page shows rows of both kinds.
        for (int level = 1; level < 30; level++) LevelRecords.Of(game.Engine).Submit(level, level * 10, 1 + level % 3);
        game.Step(UIPanel.FrameUpdate);
        game.Tap(game.Level.Interface.LevelMapButton);
        // Settled: the card's entrance is over.
        game.StepSeconds(1f);
        Assert.True(GameTestHost.IsShown(game.Level.Interface.LevelMap));
        Assert.Equal(LevelMapBuilder.RowsPerPage, game.Level.Interface.LevelMap.Rows.Count(GameTestHost.IsShown));

        // Counts only this thread's allocations, and nothing but the 240 frames may stand between
        // the two readings, as an assertion there could allocate too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
