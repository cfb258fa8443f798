/*
 * Checks the fail screen's countdown, in which Current rises from zero towards Count while the
 * label and the fill show what is left. The fixture wires the screen while it is hidden, so a test
 * can still change its parts before SetActive(true) starts the count. Tests then step the engine
 * and read the label, the fill, the retry object and IsFinishCount.
 */
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class CountFailTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(float count)
        {
            Screen = Screens.Object("LevelFailed", active: false);
            Fill = Screens.Object("Loading", Screen).AddComponent<Image>();
            // Starts full, so a fill of 0 at the end must have been written by the countdown.
            Fill.FillAmount = 1f;
            Seconds = Screens.Label("Seconds", Screen, "scene");
            Retry = Screens.Object("Retry", Screen, active: false);
            Count = Screen.AddComponent<CountFail>();
            Count.Count = count;
            Count.LoadingBa = Fill.SceneObject;
            Count.TextCount = Seconds;
            Count.TextRetry = Retry;
        }

        public ScreensFixture Screens { get; } = new();
        public SceneObject Screen { get; }
        public Image Fill { get; }
        public TextLabel Seconds { get; }
        public SceneObject Retry { get; }
        public CountFail Count { get; }

        public void Dispose() => Screens.Dispose();
    }

    [Fact]
    public void Countdown_ShouldFallFromFiveToZero_ShowingRetryInTheLastHalfSecond()
    {
        using var f = new Fixture(5f);
        f.Screen.SetActive(true);
        var texts = new List<string>();
        float retryShownBefore = float.NaN;

        // Ends because Current still advances in the step that carries it past 5.
        while (f.Count.Current <= 5f)
        {
            // Read before the step, because the finish is judged by the time at which a step
            // begins: the first step to begin at 4.5 s or later shows retry.
            float before = f.Count.Current;
            f.Screens.Step();
            // Keeps only changes of text, so the many frames within one second give one entry.
            if (texts.Count == 0 || texts[^1] != f.Seconds.Text) texts.Add(f.Seconds.Text);
            if (float.IsNaN(retryShownBefore) && f.Retry.ActiveSelf)
            {
                retryShownBefore = before;
                Assert.True(f.Count.IsFinishCount);
            }
            if (before < 4.5f) Assert.False(f.Retry.ActiveSelf || f.Count.IsFinishCount, $"retry shown at {before} s");
        }

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, texts);
        Assert.InRange(retryShownBefore, 4.5f, 4.5f + ScreensFixture.Frame + 1e-3f);
        Assert.Equal(0f, f.Fill.FillAmount);
    }

    [Fact]
    public void FinishedCountdown_ShouldStayFinished_AndStopCounting()
    {
        using var f = new Fixture(5f);
        f.Screen.SetActive(true);
        // Runs past the full 5 s, so Current has already reached the value at which it stops.
        f.Screens.StepSeconds(5.2f);
        float current = f.Count.Current;

        f.Screens.StepSeconds(2f);

        Assert.True(f.Count.IsFinishCount);
        Assert.True(f.Retry.ActiveSelf);
        Assert.Equal(current, f.Count.Current);
        Assert.Equal("0", f.Seconds.Text);
        Assert.Equal(0f, f.Fill.FillAmount);
    }

    /// <summary>
    /// The fill is 1 - seconds / 5: after 0.5 s it is 1 - 0.1 = 0.9, and after 4 s it is 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.9f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(4f, 0.2f)]
    public void Fill_ShouldDrainWithTheElapsedSeconds(float seconds, float fill)
    {
        using var f = new Fixture(5f);
        f.Screen.SetActive(true);
        f.Screens.StepSeconds(seconds);
        Assert.Equal(fill, f.Fill.FillAmount, 3);
    }

    [Fact]
    public void HiddenScreen_ShouldHoldTheCountdown_AndResumeItWhereItWas()
    {
        using var f = new Fixture(5f);
        f.Screen.SetActive(true);
        f.Screens.StepSeconds(1f);
        f.Screen.SetActive(false);
        float held = f.Count.Current;
        f.Screens.StepSeconds(3f);
        Assert.Equal(held, f.Count.Current);

        f.Screen.SetActive(true);
        f.Screens.StepSeconds(1f);
        Assert.Equal(held + 1f, f.Count.Current, 3);
        // Two counted seconds of five leave 3; had the hidden 3 s counted, the countdown would be
        // over.
        Assert.Equal("3", f.Seconds.Text);
    }

    /// <summary>
    /// The share elapsed / length is 0 / 0 here, which is NaN in floating point, so the fill needs
    /// a defined result of 0.
    /// </summary>
    [Fact]
    public void ZeroLengthCountdown_ShouldFinishAtOnce_WithAnEmptyFill()
    {
        using var f = new Fixture(0f);
        f.Screen.SetActive(true);
        f.Screens.Step(3);
        Assert.True(f.Count.IsFinishCount);
        Assert.True(f.Retry.ActiveSelf);
        Assert.Equal(0f, f.Fill.FillAmount);
    }
}
