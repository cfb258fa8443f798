using System.Numerics;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Presentation;

/// <summary>An element shown again while an earlier run of it is still waiting or moving starts cleanly.</summary>
public sealed class AppAnimationRestartTests
{
    [Fact]
    public void Mirror_ShownAgainMidWait_ShouldKeepOneRunThatTurnsRoundOncePerPass()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a =>
        {
            a.Animation = AppAnimationEnum.MirrorFromOrigin;
            a.Duration = 100;
            a.TargetScale = 2f;
        });

        f.Show();
        f.StepMs(130);
        f.Hide();
        f.Show();

        // The earlier run's wait ends 70 ms into the new run's first pass; only the new run may go on.
        var seen = new char[4];
        for (int pass = 0; pass < seen.Length; pass++)
        {
            f.StepMs(30);
            float early = f.Scale.X;
            f.StepMs(30);
            float late = f.Scale.X;
            seen[pass] = late > early ? '+' : late < early ? '-' : '0';
            f.StepMs(40);
        }

        Assert.Equal("+-+-", new string(seen));
        Assert.Equal(1, f.Engine.MainThread.PendingDelays);
        Assert.True(a.isPlaying);
    }

    [Fact]
    public void OnePass_ShownAgainMidPass_ShouldHoldItsStartThroughTheDelay_AndCompleteOnceAtTheNewRunsEnd()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a =>
        {
            a.Delay = 100;
            a.Duration = 400;
            a.TargetScale = 0f;
        });
        a.OnComplete = f.CountCompletion;

        f.Show();
        f.StepMs(300);
        Assert.InRange(f.Scale.X, 0.3f, 0.7f);
        f.Hide();
        f.Show();

        // The first run's tween would otherwise go on growing the element while the new run holds it at zero.
        f.StepMs(50);
        Assert.Equal(Vector3.Zero, f.Scale);

        // The first run's wait ends here; the new run owns the playing flag and the callback.
        f.StepMs(200);
        Assert.True(a.isPlaying);
        Assert.Equal(0, f.Completions);

        f.StepMs(250);
        Assert.False(a.isPlaying);
        Assert.Equal(1, f.Completions);
        Assert.Equal(Vector3.One, f.Scale);
    }

    [Fact]
    public void Loop_WhoseTweensRunSlowerThanItsWaits_ShouldStartEveryPassFromTheOrigin()
    {
        using var f = new AnimationFixture();
        f.Add(a =>
        {
            a.Animation = AppAnimationEnum.LoopFromOrigin;
            a.Duration = 100;
            a.TargetScale = 2f;
        });
        // The waits are real time and the tweens game time: at half speed each pass's tween is still moving
        // when the next pass begins.
        f.Engine.Clock.TimeScale = 0.5f;

        f.Show();
        for (int pass = 0; pass < 4; pass++)
        {
            f.StepMs(30);
            Assert.InRange(f.Scale.X, 1.05f, 1.3f);
            f.StepMs(70);
        }
    }
}
