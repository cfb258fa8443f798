/*
 * Checks the loading bar, which scrubs or plays an animator clip between two fractions and writes
 * the position as a percentage. A bar with PlayOnStart stands at its start when enabled and runs
 * by itself after a short wait; Play runs at once to a given end and then calls its finish action.
 * While the bar runs, UpdatePercentText is true, and the same per-frame work that follows the text
 * also stops the bar at its end. The fixture sets up the bar while hidden, so enabling it with
 * Root.SetActive(true) must come first in a test.
 */
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class LoadingMBTests
{
    private const string State = "Fill";

    /// <summary>A bar (hidden until shown) whose one-second fill clip does not loop, with its percentage text.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(bool playOnStart, float start, float end)
        {
            Root = Screens.Object("Bar", active: false);
            Bar = Root.AddComponent<LoadingMB>();
            Bar.animator = ScreensFixture.Bar(Root, State);
            Bar.AnimationName = State;
            Bar.PlayOnStart = playOnStart;
            Bar.StartPercent = start;
            Bar.EndPercent = end;
            Text = Screens.Label("Percent", Root, "scene text");
            Bar.PercentText = Text;
        }

        public ScreensFixture Screens { get; } = new();
        public SceneObject Root { get; }
        public LoadingMB Bar { get; }
        public TextLabel Text { get; }
        public Animator Animator => Bar.animator!;
        public float Time => Animator.GetCurrentNormalizedTime(0);

        public void Dispose() => Screens.Dispose();
    }

    /// <summary>
    /// The text is the fraction times 100, rounded to a whole number and not limited to 100: 1.4
    /// gives 140%.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")] // halves go to the even neighbour
    [InlineData(0.375f, "38%")]
    [InlineData(0.8f, "80%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    [InlineData(1.4f, "140%")]
    public void ChangeStartPosition_ShouldShowTheWholePercentage(float fraction, string expected)
    {
        using var f = new Fixture(playOnStart: false, 0f, 1f);
        f.Root.SetActive(true);
        f.Bar.ChangeStartPosition(fraction);
        Assert.Equal(expected, f.Text.Text);
        Assert.Equal(fraction, f.Bar.StartPercent);
    }

    [Fact]
    public void ChangeStartPosition_ShouldLeaveAHiddenPercentTextAlone()
    {
        using var f = new Fixture(playOnStart: false, 0f, 1f);
        f.Text.SceneObject.SetActive(false);
        f.Root.SetActive(true);
        f.Bar.ChangeStartPosition(0.5f);
        Assert.Equal("scene text", f.Text.Text);
    }

    [Fact]
    public void Enable_ShouldStandAtTheStart_ThenPlayToTheEndByItself_WithoutAFinishAction()
    {
        using var f = new Fixture(playOnStart: true, 0.2f, 0.7f);
        int finished = 0;
        f.Bar.onFinish = () => finished++;

        // The second round shows that enabling the bar again puts it back at 0.2 and plays it
        // anew, although it stopped at 0.7.
        for (int round = 0; round < 2; round++)
        {
            f.Root.SetActive(true);
            Assert.Equal(0f, f.Animator.Speed);
            Assert.Equal(0.2f, f.Time);
            Assert.Equal("20%", f.Text.Text);

            // Just short of the wait before the bar starts, so it must still stand still.
            f.Screens.StepSeconds(0.46f);
            Assert.Equal(0f, f.Animator.Speed);
            Assert.Equal(0.2f, f.Time);

            f.Screens.StepUntil(() => f.Animator.Speed == 1.5f, 0.1f);
            Assert.True(f.Bar.UpdatePercentText);
            // The way from 0.2 to 0.7 takes 0.5 / 1.5, about 0.33 s.
            f.Screens.StepUntil(() => !f.Bar.UpdatePercentText, 1f);
            Assert.Equal(0f, f.Animator.Speed);
            Assert.Equal(0.7f, f.Time);
            Assert.Equal("70%", f.Text.Text);
            f.Screens.StepSeconds(0.3f);
            Assert.Equal(0.7f, f.Time);

            f.Root.SetActive(false);
        }
        // Running by itself does not call onFinish, even when one is set; the action belongs to
        // Play.
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Play_ShouldRunOnceFromTheStart_ShowingTheWayAndFinishingOnceAtTheEnd()
    {
        using var f = new Fixture(playOnStart: false, 0.1f, 0f);
        f.Root.SetActive(true);
        int finished = 0;
        var shown = new List<string>();

        // The end given here replaces the fixture's EndPercent of 0, while the start stays at
        // StartPercent, 0.1.
        f.Bar.Play(0.6f, () => finished++);
        Assert.Equal(1.5f, f.Animator.Speed);
        Assert.Equal(0.1f, f.Time);
        // Speed 1.5 over a one-second clip: half the bar in a third of a second.
        for (int i = 0; i < 25; i++)
        {
            f.Screens.Step();
            if (shown.Count == 0 || shown[^1] != f.Text.Text) shown.Add(f.Text.Text);
        }

        Assert.Equal(1, finished);
        Assert.Equal(0.6f, f.Time);
        Assert.Equal("60%", shown[^1]);
        Assert.True(shown.Count > 5, "the text follows the bar as it fills");
        // Sorted as numbers, since as text "9%" would come after "10%". An unchanged order means
        // the percentage did not fall on the way.
        Assert.Equal(shown.OrderBy(t => int.Parse(t.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)), shown);
    }

    [Fact]
    public void Play_ShouldNeverStopOrFinish_WhenThePercentTextIsHidden()
    {
        using var f = new Fixture(playOnStart: false, 0f, 0f);
        f.Text.SceneObject.SetActive(false);
        f.Root.SetActive(true);
        bool finished = false;

        f.Bar.Play(0.5f, () => finished = true);
        f.Screens.StepSeconds(1f);

        // With the text hidden the bar does not follow its position, so nothing compares it with
        // the end of 0.5 and the clip runs through.
        Assert.False(f.Bar.UpdatePercentText);
        Assert.False(finished);
        Assert.Equal(1f, f.Time); // ran on to the clip's end
    }

    [Fact]
    public void Play_ShouldNeverFinish_WhenTheEndLiesBeyondAFullBar()
    {
        using var f = new Fixture(playOnStart: false, 0.9f, 0f);
        f.Root.SetActive(true);
        bool finished = false;

        // The clip does not loop and holds at 1, so its position does not reach 1.1 and the bar
        // goes on waiting for its end.
        f.Bar.Play(1.1f, () => finished = true);
        f.Screens.StepSeconds(1f);

        Assert.False(finished);
        Assert.True(f.Bar.UpdatePercentText);
        Assert.Equal("100%", f.Text.Text);
    }

    [Fact]
    public void Play_ShouldLogAndStandStill_WhenTheBarHasNoAnimator()
    {
        using var f = new Fixture(playOnStart: false, 0.2f, 0f);
        f.Bar.animator = null;
        f.Root.SetActive(true);
        bool finished = false;

        f.Bar.Play(0.4f, () => finished = true);
        f.Screens.StepSeconds(1f);

        Assert.False(finished);
        Assert.False(f.Bar.UpdatePercentText);
        // The start percentage is still written, because the text does not depend on the animator.
        Assert.Equal("20%", f.Text.Text);
        Assert.True(f.Screens.Logs.Contains(LogLevel.Error, "LoadingMB on 'Bar' has no animator; the bar cannot play."));
    }
}
