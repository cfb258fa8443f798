/*
 * Runs whole levels through the test host and checks the fail mark on the value bar (its place,
 * caption and visibility) and the number that shows the runner's value. A test either gets a
 * running level from Playing, or opens one, changes the player's fail value and then calls Start.
 * After that it writes player values directly and steps the game, so that the screen takes them up
 * before the assertions. Places on screen are compared in world coordinates through RightEdge and
 * Middle.
 */
using System.Numerics;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class FailMarkTests
{
    [Theory]
    [InlineData(3, -2, "\u22122")] // below the bar's empty end: marked at that end, the caption says how far
    [InlineData(1, -4, "\u22124")]
    public void FailMark_ShouldStandAtTheBarsEmptyEnd_ForTheLevelsFailValue(int level, int fail, string caption)
    {
        using var game = Playing(level);
        var mark = game.Engine.Scenes.FindComponent<FailMark>()!;

        // Ties the row to the level's own data: if the level's fail value changes, this line fails
        // before the checks on the mark do.
        Assert.Equal(fail, game.Level.Player.ValueFail);
        Assert.Equal(0f, mark.Fraction);
        Assert.Equal(caption, mark.Caption.Text);
        Assert.True(mark.IsShown);
    }

    [Fact]
    public void FailMark_ShouldStandAtTheBarsEmptyEnd_ForAFailValueOfZero()
    {
        using var game = GameTestHost.OpenLevel(3);
        // Set before the run starts, so the mark is already working with this value when the
        // playing screen appears.
        game.Level.Player.ValueFail = 0;
        Start(game);
        var mark = game.Engine.Scenes.FindComponent<FailMark>()!;

        Assert.Equal(0f, mark.Fraction);
        Assert.Equal("0", mark.Caption.Text);
        Assert.True(mark.IsShown);
    }

    [Fact]
    public void FailMark_ShouldMeetTheFillsEnd_WhenTheValueIsAtTheFailValue()
    {
        using var game = GameTestHost.OpenLevel(2);
        var player = game.Level.Player;
        // A level whose fail value lies inside the first look's stretch, from 0 to the first threshold.
        player.ValueFail = 1;
        Start(game);
        var mark = game.Engine.Scenes.FindComponent<FailMark>()!;
        // The runner has no kind yet, so the POP value is the one the bar shows; at 1 it equals
        // the fail value, and fill and mark must meet.
        player.ValuePopProgression = 1f;
        game.Step(2);

        // The bar runs from 0 to the first threshold here, so a threshold of 4 would put the mark
        // at 1 / 4 = 0.25. The range check keeps the expected place away from both ends, where a
        // clamped mark could match by chance.
        float expected = 1f / player.ValueForTransformations[0];
        Assert.InRange(expected, 0.1f, 0.9f);
        Assert.Equal(expected, mark.Fraction, 5);
        var fill = mark.SceneObject.Transform.Find("Fill")!.SceneObject.GetComponent<RectTransform>()!;
        // Compares horizontal places only, rounded to one decimal.
        Assert.Equal(RightEdge(fill), Middle(mark.Mark).X, 1);
    }

    [Theory]
    // Level 3's looks change at 2 and at 4; the bar measures the first up to 2.
    [InlineData(-3f, true)]
    [InlineData(1f, true)]
    [InlineData(3f, false)] // on the second look's stretch, where the fail value is not on the bar
    [InlineData(4f, false)]
    public void FailMark_ShouldShow_OnlyWhileTheBarMeasuresTheFirstLook(float own, bool shown)
    {
        using var game = Playing(3);
        var mark = game.Engine.Scenes.FindComponent<FailMark>()!;
        game.Level.Player.ValuePopProgression = own;
        game.Step();

        Assert.Equal(shown, mark.IsShown);
    }

    [Theory]
    [InlineData(TypeOfPlayer.SMART, 7f, 1f, "7")]
    [InlineData(TypeOfPlayer.POP, 7f, -3f, "\u22123")]
    [InlineData(TypeOfPlayer.SMART, 2.5f, 0f, "2")] // halves go to the even neighbour
    [InlineData(TypeOfPlayer.NONE, 9f, 0f, "0")]    // before a kind, the POP value, as the bar shows
    public void ValueNumber_ShouldShowTheRunnersOwnValue(TypeOfPlayer kind, float smart, float pop, string shown)
    {
        using var game = Playing(3);
        var player = game.Level.Player;
        var number = game.Engine.Scenes.FindComponent<ValueNumber>()!;
        // The two values differ in each row, so a label that reads the wrong one fails.
        player.TypeOfPlayer = kind;
        player.ValueSmartProgression = smart;
        player.ValuePopProgression = pop;
        game.Step();

        Assert.Equal(shown, number.Label.Text);
    }

    private static GameTestHost Playing(int level)
    {
        var game = GameTestHost.OpenLevel(level);
        Start(game);
        return game;
    }

    private static void Start(GameTestHost game)
    {
        game.Tap(game.Level.Interface.StartButton);
        // Waits for the mark as well as the state, because the tests read the mark as soon as this
        // returns.
        game.StepUntil(() => game.IsStateOn("Playing") && GameTestHost.IsShown(game.Engine.Scenes.FindComponent<FailMark>()),
            2f, "the playing screen is shown");
        game.Step();
    }

    private static float RightEdge(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[2].X;
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their average is the centre: (10, 4) and (30, 8)
    /// give (20, 6).
    /// </summary>
    private static Vector2 Middle(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
