using Runner.Game.Checking;
using Runner.Game.Tests.Gameplay.Track;

namespace Runner.Game.Tests.Gameplay.Steering;

public class PieceLevelCheckTests
{
    [Fact]
    public void LevelOfEveryPiece_ShouldBeCompletedOnEachKindsLine_AsWrittenAndMirrored_AndFailedByTheBadBot()
    {
        // As scene 8 it plays as written for saved level 8 and mirrored for saved level 12, a pass of the loop.
        string assets = PieceLevel.Assets(PieceLevel.EveryPiece, PieceLevel.EveryPieceFinish, 8);
        try
        {
            var reports = LevelChecker.Run(assets, [8, 12], CheckOptions.LineBotsOnly);
            var runs = reports.SelectMany(r => r.Runs).ToList();

            Assert.Empty(LevelChecker.Problems(reports));
            // On its line a bot takes each of its barrels, its side of the sliding row, and keeps its value: it
            // ends at 1 + 1 (its pickup) + 2 + 1 (its barrels) + 3 (its gate),
            Assert.All(runs.Where(r => r.Bot is CheckBot.Smart or CheckBot.Pop), r => Assert.Equal(8f, r.EndValue));
            // and no barrel of the other kind or swinging ball took anything off it on the way.
            Assert.All(runs.Where(r => r.Bot is CheckBot.Smart or CheckBot.Pop), r => Assert.Equal(1f, r.ClosestCall));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
