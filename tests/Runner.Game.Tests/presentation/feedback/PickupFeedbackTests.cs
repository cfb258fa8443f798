/*
 * Checks the numbers that float up when the runner takes something: their sign, colour, lifetime
 * and reuse without allocation. The tests that need a level open a host, find its FloatingNumbers
 * and step the game, reading the label pool through Entries; some rely on an autopilot to take
 * pickups, others call Show directly. Labels vanish after their lifetime, so what was shown is
 * looked for while the game steps, not at the end of a run. Colour tells the sources apart: Smart
 * or Pop for items, Gold for coins.
 */
using Runner.Game.Gameplay.Steering;
using Runner.Game.Presentation.Feedback;
using Runner.Game.Scenes;

namespace Runner.Game.Tests.Presentation.Feedback;

public class PickupFeedbackTests
{
    [Theory]
    [InlineData(AutopilotMode.Win, '+')]   // the autopilot takes the items of the runner's own kind
    [InlineData(AutopilotMode.Fail, '\u2212')] // and here the other kind's, which lower the runner's value
    public void Pickup_ShouldRaiseItsChangeWithTheRightSign_InItsKindsColour(AutopilotMode mode, char sign)
    {
        using var game = new GameTestHost(autopilot: mode).Open();
        var level = game.Level;
        var numbers = game.Engine.Scenes.FindComponent<FloatingNumbers>()!;
        game.StepUntil(() => level.Player.TypeOfPlayer != Runner.Game.Gameplay.TypeOfPlayer.NONE, 20f, "a kind portal is passed");

        // The condition stores its latest answer here, so the assertion judges the very frame that
        // ended the wait.
        bool seen = false;
        game.StepUntil(() => seen = HasItemNumber(numbers, sign), 40f, "a number of an item with the sign " + sign);

        Assert.True(seen);
    }

    [Fact]
    public void Pickup_ShouldRaiseNoNumber_WhenItChangesNothing()
    {
        // Level 3's smart line tops the runner's value out before the finish, so later pickups of its kind gain 0.
        using var game = GameTestHost.OpenLevel(3, AutopilotMode.Smart);
        var level = game.Level;
        var numbers = game.Engine.Scenes.FindComponent<FloatingNumbers>()!;
        // Both flags only ever turn on, so a label that showed briefly still counts at the finish.
        // The second keeps the test from passing on a run where no item raised a number.
        bool zeroShown = false;
        bool itemShown = false;
        game.StepUntil(() =>
        {
            foreach (var e in Entries(numbers))
            {
                zeroShown |= e.Shown && e.Text == "+0";
                itemShown |= e.Shown && e.Color == Palette.Smart;
            }
            // Standing still ends the wait only past z 20, so a runner not yet moving near the
            // start is not taken for one at the finish.
            return !level.Player.EnableMoveForward && level.Player.Transform.Position.Z > 20f;
        }, 60f, "the runner reaches the finish");

        Assert.True(itemShown, "no item's number was seen at all");
        Assert.False(zeroShown, "a pickup that changed nothing raised \"+0\"");
    }

    [Fact]
    public void Coin_ShouldRaiseItsValue_AndTheRunsCountBesideTheLivesShouldFollowTheScore()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        var level = game.Level;
        var numbers = game.Engine.Scenes.FindComponent<FloatingNumbers>()!;
        var runCoins = level.Interface.RunCoins;

        game.StepUntil(() => level.GameManager.Score > 0, 40f, "a coin is taken");
        game.Step();

        // The first coin is the whole score so far.
        string expected = "+" + level.GameManager.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(Entries(numbers), e => e.Shown && e.Text == expected && e.Color == Palette.Gold);
        // The count climbs to the score rather than jumping; it ends on it.
        game.StepUntil(() => runCoins.Shown == level.GameManager.Score, 2f, "the run's count reaches the score");
        // The score is read afresh with no step since the wait ended, so coins taken while the
        // count was climbing are included on both sides.
        Assert.Equal(level.GameManager.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), runCoins.CountText!.Text);
    }

    [Fact]
    public void FloatingNumbers_ShouldReuseTheirLabels_WithoutAllocating_AndGoAfterTheirLifetime()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        var numbers = game.Engine.Scenes.FindComponent<FloatingNumbers>()!;
        var player = game.Level.Player;
        // Measured in a running level, as the frame allocation test measures the game's own frames.
        game.StepUntil(() => player.Transform.Position.Z > 14f, 10f, "the runner is past the kind portal");
        game.StepSeconds(2f);
        var at = player.Transform.Position;
        // Warm-up: every label has been laid out once with both texts.
        for (int i = 0; i < FloatingNumbers.PoolSize * 2; i++) numbers.Show(NumberTexts.Signed(i % 2 == 0 ? 3 : -3), at, Palette.Smart);
        game.Step(2);

        // The counter covers this thread only. Everything up to the second reading must stay free
        // of allocation, the whole game step included, so no Entries call, built message or new
        // lambda belongs in the loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            numbers.Show(NumberTexts.Signed(i % 2 == 0 ? 3 : -3), at, Palette.Pop);
            game.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(numbers.ShownCount <= FloatingNumbers.PoolSize);
    }

    [Fact]
    public void FloatingNumbers_ShouldGo_AfterTheirLifetime()
    {
        using var game = new GameTestHost().Open();
        var numbers = game.Engine.Scenes.FindComponent<FloatingNumbers>()!;
        numbers.Show("+2", game.Level.Player.Transform.Position, Palette.Smart);
        numbers.Show("\u22121", game.Level.Player.Transform.Position, Palette.Pop);
        game.Step();
        Assert.Equal(2, numbers.ShownCount);

        // The extra tenth of a second carries the clock clearly past the lifetime, so the result
        // does not hang on frame rounding.
        game.StepSeconds(FloatingNumbers.Lifetime + 0.1f);

        Assert.Equal(0, numbers.ShownCount);
    }

    /// <summary>
    /// Zero takes the plus sign. The smallest int has no positive counterpart in 32 bits, since
    /// negating it overflows back to itself, yet its digits must come out whole after the minus.
    /// </summary>
    [Theory]
    [InlineData(3, "+3")]
    [InlineData(-3, "\u22123")]
    [InlineData(0, "+0")]
    [InlineData(250, "+250")]     // past the texts made in advance
    [InlineData(-250, "\u2212250")]
    [InlineData(int.MinValue, "\u22122147483648")]
    public void Signed_ShouldWriteThePlusOrARealMinus(int value, string text)
    {
        Assert.Equal(text, NumberTexts.Signed(value));
    }

    private static bool HasItemNumber(FloatingNumbers numbers, char sign)
    {
        foreach (var e in Entries(numbers))
        {
            // Gold coin numbers are left out, as their plus sign would otherwise pass for an
            // item's gain. The length check needs something after the sign and keeps the index
            // valid on an empty text.
            bool kindColour = e.Color == Palette.Smart || e.Color == Palette.Pop;
            if (e.Shown && kindColour && e.Text.Length > 1 && e.Text[0] == sign) return true;
        }
        return false;
    }

    /// <summary>
    /// Returns every slot of the pool, hidden ones too, so callers must test Shown themselves.
    /// </summary>
    private static List<(string Text, bool Shown, Runner.Engine.Core.Color Color)> Entries(FloatingNumbers numbers)
    {
        var list = new List<(string, bool, Runner.Engine.Core.Color)>();
        for (int i = 0; i < FloatingNumbers.PoolSize; i++) list.Add(numbers.Entry(i));
        return list;
    }
}
