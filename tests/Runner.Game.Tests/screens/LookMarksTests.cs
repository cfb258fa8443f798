/*
 * Checks the scale that marks where the looks begin and points at the runner's value, in one
 * running level. Expected places are worked out from the player's own thresholds and fail value,
 * so the test follows the level's data.
 */
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Screens;

public class LookMarksTests
{
    [Fact]
    public void LookScale_ShouldMarkWhereEachLookBegins_AndPointAtTheRunnersValue()
    {
        using var game = GameTestHost.OpenLevel(2);
        game.Tap(game.Level.Interface.StartButton);
        var marks = game.Level.Interface.LookMarks!;
        game.StepUntil(() => GameTestHost.IsShown(marks), 1f, "the playing screen is shown");
        game.Step();
        var player = game.Level.Player;
        var t = player.ValueForTransformations;
        float low = player.ValueFail;
        // The second threshold counts on from the first, so the scale ends at their sum. With a
        // low of -2 and thresholds 2 and 2 it runs from -2 to 4, and the first mark stands at 4 /
        // 6, about 0.67.
        float last = t[0] + t[1];

        Assert.Equal((t[0] - low) / (last - low), marks.MarkFraction(0), 4);
        Assert.Equal(1f, marks.MarkFraction(1), 4);
        Assert.Equal((player.ValueSmartProgression - low) / (last - low), marks.PointerFraction, 4);

        // The runner's own kind counts once it has one, and the pointer stops at the scale's ends.
        player.TypeOfPlayer = TypeOfPlayer.POP;
        player.ValuePopProgression = t[0];
        game.Step();
        Assert.Equal(marks.MarkFraction(0), marks.PointerFraction, 4);
        player.ValuePopProgression = last + 50f;
        game.Step();
        Assert.Equal(1f, marks.PointerFraction);
        player.ValuePopProgression = low - 50f;
        game.Step();
        Assert.Equal(0f, marks.PointerFraction);
    }
}
