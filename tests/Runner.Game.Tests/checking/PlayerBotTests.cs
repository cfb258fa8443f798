/*
 * Checks the bot that plays like a person, both by whole runs and by what it sees. Whole runs go
 * through CheckGame.Play on a fixture level, where a wrapper can record what the bot answers
 * without changing it. The sight is tested apart, in an open game whose notes are moved by hand
 * between two looks.
 */
using System.Numerics;
using Runner.Engine.Physics;
using Runner.Game.Checking;
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Checking;

public class PlayerBotTests
{
    [Theory]
    [InlineData(TypeOfPlayer.SMART, CheckBot.PlayerSmart)]
    [InlineData(TypeOfPlayer.POP, CheckBot.PlayerPop)]
    public void Player_ShouldCompleteALevelThatAsksForTwoMoves(TypeOfPlayer kind, CheckBot bot)
    {
        using var fixture = new CheckFixtures(CheckFixtures.TwoDodges);

        var run = CheckGame.Play(fixture.Assets, CheckFixtures.Level, bot, new PlayerBot(kind));

        Assert.True(run.Completed, $"{bot}: {run}");
    }

    [Fact]
    public void Player_ShouldPressNoKeyBeforeTheNoteIsASecondAhead_AndAQuarterOfASecondHasPassed()
    {
        using var fixture = new CheckFixtures(CheckFixtures.OneDodge);
        var watched = new Watched(new PlayerBot(TypeOfPlayer.SMART));

        var run = CheckGame.Play(fixture.Assets, CheckFixtures.Level, CheckBot.PlayerSmart, watched);

        Assert.True(run.Completed, run.ToString());
        // The note's near side is at 29.5; the runner's front 0.3 ahead of its middle; 8 units a second.
        int inSight = watched.Z.FindIndex(static z => z + 0.3f + 8f >= 29.5f);
        // The wrapper adds to both lists on each call, so an index in one is the same moment in
        // the other. The note is in sight from z 21.2 on, as 21.2 + 0.3 + 8 = 29.5.
        int firstKey = watched.Keys.FindIndex(static k => k != SteerKey.None);
        Assert.InRange(firstKey - inSight, PlayerBot.ReactionFrames, PlayerBot.ReactionFrames + 2);
    }

    [Fact]
    public void Sight_ShouldSeeThePiecesWhereTheyAreNow_AndNothingBeyondASecond()
    {
        using var fixture = new CheckFixtures(CheckFixtures.TwoDodges);
        using var game = new GameTestHost(assetsDirectory: fixture.Assets);
        // The saved level is set after the host is made, whose constructor resets the process
        // state, and before the scene opens, since the game flow goes to the saved level.
        Game.Data.Data.User.Level = CheckFixtures.Level;
        game.Open("Level2");
        var notes = new List<BoxCollider>();
        game.Engine.Scenes.FindComponents(notes);
        notes.RemoveAll(static c => c.Tag != TrackTags.PopItems);
        var sight = new TrackSight();

        sight.Look(game.Level.Player);
        Assert.DoesNotContain(sight.Seen, static v => v.Tag == TrackTags.PopItems);

        // One note slides to 6 ahead and 1 to the right (within the 8.3 seen); the other to 9 ahead, out of sight.
        notes[0].Transform.Position = new Vector3(0.5f, 0f, 6f);
        notes[1].Transform.Position = new Vector3(-1.5f, 0f, 9f);
        sight.Look(game.Level.Player);

        var seen = Assert.Single(sight.Seen, static v => v.Tag == TrackTags.PopItems);
        // The note's middle is at 0.5 and it reaches 0.6 to either side, giving -0.1 and 1.1; it
        // reaches 0.5 toward the runner, so its near side is at 5.5.
        Assert.Equal(-0.1f, seen.Left, 3);
        Assert.Equal(1.1f, seen.Right, 3);
        Assert.Equal(5.5f, seen.Near, 3);
    }

    private sealed class Watched(IKeySteerer bot) : IKeySteerer
    {
        public List<float> Z { get; } = new();

        public List<SteerKey> Keys { get; } = new();

        public SteerKey KeyFor(int frame, LevelRun run)
        {
            // The position is noted before the bot is asked, so it is the one the bot decides on.
            Z.Add(run.Player.Transform.Position.Z);
            var key = bot.KeyFor(frame, run);
            Keys.Add(key);
            return key;
        }
    }
}
