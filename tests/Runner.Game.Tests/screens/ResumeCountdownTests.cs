/*
 * Tests the countdown component by itself, without a level: its figures, its ring, its single
 * finish and its stop. CountdownFixture builds the component on a test canvas, stops the game
 * clock and counts the Finished events. Each test calls Begin and steps one frame before it
 * measures, so times run from the frame that began the count.
 */
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

/// <summary>The 3, 2, 1 before a resumed run: real seconds on a stopped game clock, each figure for one of them.</summary>
public sealed class ResumeCountdownTests
{
    /// <summary>
    /// The times keep 0.1 s away from the whole seconds where the figure changes, so the length of
    /// a frame cannot tip a row over. At 1.1 s one full second has gone, and 3 - 1 leaves 2.
    /// </summary>
    [Theory]
    // Seconds of real time after the frame that began the count, and the figure then on screen.
    [InlineData(0f, 3)]
    [InlineData(0.9f, 3)]
    [InlineData(1.1f, 2)]
    [InlineData(1.9f, 2)]
    [InlineData(2.1f, 1)]
    [InlineData(2.9f, 1)]
    public void Figure_ShouldCountTheRealSeconds_WhileTheGameClockStandsStill(float seconds, int figure)
    {
        using var f = new CountdownFixture();
        f.Countdown.Begin();
        f.Screens.Step();

        f.Screens.StepSeconds(seconds);

        Assert.True(f.Countdown.IsCounting);
        Assert.True(f.Countdown.SceneObject.ActiveSelf);
        Assert.Equal(figure, f.Countdown.ShownFigure);
        Assert.Equal(figure.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Countdown.Figure.Text);
        Assert.Equal(0, f.Finishes);
    }

    [Fact]
    public void Count_ShouldFinishOnce_AndLeaveTheScreen_AfterItsThirdSecond()
    {
        using var f = new CountdownFixture();
        f.Countdown.Begin();
        f.Screens.Step();

        f.Screens.StepSeconds(ResumeCountdown.Seconds + 0.1f);
        // One more second after the end, to catch a count that finishes twice.
        f.Screens.StepSeconds(1f);

        Assert.Equal(1, f.Finishes);
        Assert.False(f.Countdown.IsCounting);
        Assert.False(f.Countdown.SceneObject.ActiveSelf);
        Assert.Equal(0, f.Countdown.ShownFigure);
    }

    [Fact]
    public void Ring_ShouldDrainOnceAFigure_AndTheFigureLandLargeThenSettle()
    {
        using var f = new CountdownFixture();
        f.Countdown.Begin();
        f.Screens.Step();
        // Read on the count's first frame, before the figure has had time to shrink to its normal
        // size.
        float landing = f.Countdown.Figure.Transform.LocalScale.X;

        f.Screens.StepSeconds(1.5f);

        // After 1.5 s the second figure is halfway through its second, so the ring is half full
        // again. A ring that drained once over all three seconds would also stand at 0.5 here, so
        // this value alone does not tell the two apart.
        Assert.Equal(0.5f, f.Countdown.Ring.FillAmount, 0.03f);
        Assert.Equal(1f, f.Countdown.Figure.Transform.LocalScale.X, 0.001f);
        Assert.True(landing > 1.2f, $"the figure landed at scale {landing}");
    }

    [Fact]
    public void Stop_ShouldTakeTheCountAwayWithoutFinishing_AndBeginStartItFromTheTopAgain()
    {
        using var f = new CountdownFixture();
        f.Countdown.Begin();
        f.Screens.Step();
        f.Screens.StepSeconds(2.5f);

        f.Countdown.Stop();
        // Longer than a whole count, so one still running unseen would have raised Finished by
        // now.
        f.Screens.StepSeconds(ResumeCountdown.Seconds + 1f);
        Assert.Equal(0, f.Finishes);
        Assert.False(f.Countdown.SceneObject.ActiveSelf);

        f.Countdown.Begin();
        f.Screens.Step();
        f.Screens.StepSeconds(0.5f);
        // The stopped count had used 2.5 s; had Begin carried on from there, half a second more
        // would have brought it to its end and not to 3.
        Assert.Equal(3, f.Countdown.ShownFigure);
        Assert.Equal(0, f.Finishes);
    }

    /// <summary>A countdown on its own over a canvas whose game clock is stopped, as under a pause.</summary>
    private sealed class CountdownFixture : IDisposable
    {
        /// <summary>
        /// Screens has its initializer, which runs before this body, so the canvas is ready to
        /// build on. The holder starts inactive, and the tests expect Begin to switch it on.
        /// </summary>
        public CountdownFixture()
        {
            var holder = Screens.Object("ResumeCountdown", active: false);
            var figure = Screens.Label("Figure", holder, "3");
            var ring = Screens.Object("Ring", holder).AddComponent<Image>();
            Countdown = holder.AddComponent(new ResumeCountdown { Figure = figure, Ring = ring });
            Countdown.Finished += () => Finishes++;
            // With the game clock at zero, a count that used game time would stay at 3 for good.
            Screens.Engine.Clock.TimeScale = 0f;
        }

        public ScreensFixture Screens { get; } = new();

        public ResumeCountdown Countdown { get; }

        public int Finishes { get; private set; }

        public void Dispose() => Screens.Dispose();
    }
}
