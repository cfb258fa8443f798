/*
 * Steps AppAnimation in 10 ms frames on an AnimationFixture and reads the element's transform,
 * opacity, running tweens and pending delays. A test sets up the hidden element, shows it to start
 * a run, and samples shortly before and exactly at the expected end. Two things make up a run:
 * tweens that move the properties, and a wait that clears isPlaying, calls OnComplete or begins
 * the next pass. Hiding the element stops the first but not the second, which explains many of the
 * checks.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Presentation;

public sealed class AppAnimationTests
{
    [Fact]
    public void Defaults_ShouldMoveNothing_AndPlayForOneDuration_WhenEnabled()
    {
        using var f = new AnimationFixture();
        var a = f.Add();

        f.Show();
        Assert.True(a.isPlaying);
        Assert.False(a.isDisable);
        // With no target set there is nothing to tween, and no CanvasGroup is added, yet the run
        // still lasts its full time.
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
        Assert.Null(f.Element.GetComponent<CanvasGroup>());

        // The default duration is 500 ms: still playing at 490, finished at 500.
        f.StepMs(490);
        Assert.True(a.isPlaying);
        f.StepMs(10);
        Assert.False(a.isPlaying);
        Assert.Equal(Vector3.One, f.Scale);
        Assert.Equal(Vector3.Zero, f.Element.Transform.LocalPosition);
        Assert.Equal(0, f.Engine.MainThread.PendingDelays);
    }

    // Each pass lasts 100 ms between scale 1 (origin) and 2 (target); the motion of the first three passes is read
    // 30 and 60 ms into each: '+' grows towards the target, '-' shrinks towards the origin, '0' stands still.
    [Theory]
    [InlineData(AppAnimationEnum.Stopped, "000", 1f, false, 0)]
    [InlineData(AppAnimationEnum.TargetToOrigin, "-00", 1f, false, 1)]
    [InlineData(AppAnimationEnum.OriginToTarget, "+00", 2f, false, 1)]
    [InlineData(AppAnimationEnum.LoopFromOrigin, "+++", null, true, 0)]
    [InlineData(AppAnimationEnum.LoopFromTarget, "---", null, true, 0)]
    [InlineData(AppAnimationEnum.MirrorFromOrigin, "+-+", null, true, 0)]
    [InlineData(AppAnimationEnum.MirrorFromTarget, "-+-", null, true, 0)]
    public void Mode_ShouldRunItsPasses_AndCompleteOnlyOnePassRuns(AppAnimationEnum mode, string motion, float? restsAt,
        bool stillPlaying, int completions)
    {
        using var f = new AnimationFixture();
        var a = f.Add(a =>
        {
            a.Animation = mode;
            a.Duration = 100;
            a.TargetScale = 2f;
        });
        a.OnComplete = f.CountCompletion;

        f.Show();
        var seen = new char[3];
        for (int pass = 0; pass < 3; pass++)
        {
            // 30 + 30 + 40 ms make up one pass, so each turn of the loop samples the same two
            // moments of the next pass.
            f.StepMs(30);
            float early = f.Scale.X;
            f.StepMs(30);
            float late = f.Scale.X;
            seen[pass] = late > early ? '+' : late < early ? '-' : '0';
            f.StepMs(40);
        }

        Assert.Equal(motion, new string(seen));
        // The endless modes give null here, as they never come to rest.
        if (restsAt is { } end) Assert.Equal(new Vector3(end), f.Scale);
        Assert.Equal(stillPlaying, a.isPlaying);
        Assert.Equal(completions, f.Completions);
    }

    [Theory]
    [InlineData(AppAnimationEnum.TargetToOrigin, 0f, 1f, EaseType.OutBack)]
    [InlineData(AppAnimationEnum.OriginToTarget, 1f, 0f, EaseType.InQuad)]
    public void ScaleZero_ShouldSnapToItsStart_AndEaseWithTheCurveOfItsDirection(AppAnimationEnum mode, float start,
        float end, EaseType curve)
    {
        using var f = new AnimationFixture();
        // The two directions get different curves, so using the wrong one would miss the halfway
        // value.
        f.Add(a =>
        {
            a.Animation = mode;
            a.TargetScale = 0f;
            a.ToOriginCurve = EaseType.OutBack;
            a.ToTargetCurve = EaseType.InQuad;
        });

        f.Show();
        // Read before any frame is stepped: showing the element must itself put it at the start,
        // or it would flash at its resting scale.
        Assert.Equal(new Vector3(start), f.Scale);
        f.StepMs(250);
        // 250 ms is half of the default 500. For OriginToTarget, InQuad gives 0.25 at 0.5, so the
        // scale is 1 + (0 - 1) * 0.25 = 0.75.
        float halfway = start + (end - start) * Easing.Evaluate(curve, 0.5f);
        Assert.Equal(halfway, f.Scale.X, 4);
        f.StepMs(250);
        Assert.Equal(new Vector3(end), f.Scale);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.8f, 0.8f)]
    public void OpacityZero_ShouldFadeInToTheGroupsOwnOpacity_AddingAGroupWhenThereIsNone(float? groupAlpha, float origin)
    {
        using var f = new AnimationFixture();
        // The group goes on before the animation, so its own opacity of 0.8 is the origin to
        // return to; without a group the origin is 1.
        if (groupAlpha is { } alpha) f.Element.AddComponent<CanvasGroup>().Alpha = alpha;
        var a = f.Add(a => a.TargetOpacity = 0f);

        f.Show();
        Assert.NotNull(a.CanvasGroup);
        // The animation must use the element's own group and not add a second one beside it.
        Assert.Same(f.Element.GetComponent<CanvasGroup>(), a.CanvasGroup);
        Assert.Equal(origin, a.OriginOpacity);
        Assert.Equal(0f, f.Opacity);
        f.StepMs(250);
        // Strictly between the ends, which rules out a jump at either side of the fade.
        Assert.InRange(f.Opacity, 0.01f, origin - 0.01f);
        f.StepMs(250);
        Assert.Equal(origin, f.Opacity);
    }

    [Fact]
    public void Delay_ShouldHoldEveryPropertyAtItsStart_ThenMoveAll_AndEndTheRunAfterDelayAndDuration()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a =>
        {
            // 300 ms of delay and 500 of movement put the end of the run at 800 ms.
            a.Delay = 300;
            a.Duration = 500;
            a.TargetScale = 0f;
            a.TargetOpacity = 0f;
            a.TargetAngle = 90f;
            a.AddTransform = new Vector3(0f, -100f, 0f);
        });
        var t = f.Element.Transform;

        f.Show();
        f.StepMs(290);
        Assert.Equal(Vector3.Zero, f.Scale);
        Assert.Equal(0f, f.Opacity);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(0f, -100f, 0f), t.LocalPosition);
        // The start values are held without tweens: all four properties are in place, and nothing
        // is moving until the delay is over.
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);

        // Now at 310 ms, just past the delay, each property must have left its start.
        f.StepMs(20);
        Assert.True(f.Scale.X > 0f);
        Assert.True(f.Opacity > 0f);
        Assert.True(t.LocalEulerAngles.Z < 90f);
        Assert.True(t.LocalPosition.Y > -100f);

        // This reaches 790 ms, one frame before the end.
        f.StepMs(480);
        Assert.True(a.isPlaying);
        f.StepMs(10);
        Assert.False(a.isPlaying);
        Assert.Equal(Vector3.One, f.Scale);
        Assert.Equal(1f, f.Opacity);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // The dot product with the identity is the cosine of half the remaining angle, so a tiny
        // remainder on either side passes, where an Euler angle could read almost 360.
        Assert.True(Quaternion.Dot(Quaternion.Identity, t.LocalRotation) > 0.99999f, $"rotation {t.LocalEulerAngles}");
    }

    // A 500 ms pass: the run ends, and calls back, after the delay and the pass, with its tween landed.
    [Theory]
    [InlineData(-50, 500)] // a delay below zero waits nothing, on the pass and on the run alike
    [InlineData(0, 500)]
    [InlineData(50, 550)]
    public void Delay_ShouldEndTheRunWithItsTween_CountingANegativeOneAsZero(int delay, int endsAt)
    {
        using var f = new AnimationFixture();
        var a = f.Add(a =>
        {
            a.Delay = delay;
            a.TargetScale = 0f;
        });
        a.OnComplete = f.CountCompletion;

        f.Show();
        // Stops one frame early. With a delay of 50 the run is still going at 540 ms and ends at
        // 550; with -50 it ends at 500, not 450.
        f.StepMs(endsAt - 10);
        Assert.True(a.isPlaying);
        Assert.Equal(0, f.Completions);

        f.StepMs(10);
        Assert.False(a.isPlaying);
        Assert.Equal(1, f.Completions);
        Assert.Equal(Vector3.One, f.Scale);
    }

    [Fact]
    public void Loop_ShouldStartItsLaterPassesRightAfterThePreviousWait_WithoutTheDelay()
    {
        using var f = new AnimationFixture();
        f.Add(a =>
        {
            a.Animation = AppAnimationEnum.LoopFromOrigin;
            a.Delay = 300;
            a.Duration = 100;
            a.TargetScale = 2f;
        });

        f.Show();
        // 300 ms of delay plus the first 100 ms pass. Were the delay repeated, the scale would
        // still be 1 after the next 20 ms.
        f.StepMs(400);
        f.StepMs(20);
        Assert.True(f.Scale.X > 1.1f, $"the second pass should be moving at once, scale {f.Scale.X}");
        // This is the 500 ms mark, where the second pass ends. A scale near 1 instead of 2 shows
        // that the third has already gone back to the origin.
        f.StepMs(80);
        Assert.True(f.Scale.X < 1.2f, $"the third pass should have started from the origin 100 ms later, scale {f.Scale.X}");
    }

    [Fact]
    public void DisabledDuringAOnePassRun_ShouldStillCompleteWhenItsWaitEnds_ButStartNoTween()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a =>
        {
            a.Delay = 300;
            a.TargetScale = 0f;
        });
        a.OnComplete = f.CountCompletion;

        f.Show();
        // Hidden at 100 ms, inside the delay, so the pass has not yet started its tween.
        f.StepMs(100);
        f.Hide();
        Assert.True(a.isDisable);
        // Reaches 790 ms. The wait keeps its original end at 800 ms (300 + 500) although the
        // element is hidden.
        f.StepMs(690);
        Assert.True(a.isPlaying);
        f.StepMs(10);

        Assert.False(a.isPlaying);
        Assert.Equal(1, f.Completions);
        // The callback is used once: it is emptied after the call, so a later run does not repeat
        // it.
        Assert.Null(a.OnComplete);
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
        // The scale remains at the start value set on showing, so completing a run does not mean
        // that the element reached its end.
        Assert.Equal(Vector3.Zero, f.Scale);
    }

    /// <summary>
    /// Unlike hiding, destroying the element drops the callback. The steps reach 700 ms, well past
    /// the 500 ms end, to show that it does not come late.
    /// </summary>
    [Fact]
    public void DestroyedDuringARun_ShouldEndTheRunWithoutItsCallback()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a => a.TargetScale = 0f);
        a.OnComplete = f.CountCompletion;

        f.Show();
        f.StepMs(100);
        SceneObject.Destroy(f.Element);
        f.StepMs(600);

        Assert.True(a.isDisable);
        Assert.Equal(0, f.Completions);
        Assert.Equal(0, f.Engine.MainThread.PendingDelays);
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void ChangeAnimationState_DuringARun_ShouldOnlyRecordTheMode_AndCallItsCallbackWhenTheWaitEnds()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a => a.TargetScale = 0f);
        int later = 0;

        f.Show();
        f.StepMs(200);
        // Remembered at 200 ms, to show below that the tween under way keeps its direction despite
        // the new mode.
        float growing = f.Scale.X;
        a.ChangeAnimationState(AppAnimationEnum.OriginToTarget, () =>
        {
            f.CountCompletion();
            // A callback given from inside a callback is emptied as soon as the outer one returns.
            a.ChangeAnimationState(AppAnimationEnum.TargetToOrigin, () => later++);
        });
        Assert.Equal(AppAnimationEnum.OriginToTarget, a.CurrentState);
        f.StepMs(100);
        Assert.True(f.Scale.X > growing, "the pass already started goes on towards the origin");

        // 200 + 100 + 190 = 490 ms. The new callback waits for the end of the run already going,
        // at 500 ms.
        f.StepMs(190);
        Assert.Equal(0, f.Completions);
        f.StepMs(10);
        Assert.Equal(1, f.Completions);
        // Empty although the callback stored another one while it ran: the clearing comes after
        // the call and removes that one as well.
        Assert.Null(a.OnComplete);

        // The callback's own change started a run of its own, which ends with no callback left to call.
        Assert.True(a.isPlaying);
        // A full default duration for the run started inside the callback.
        f.StepMs(500);
        Assert.False(a.isPlaying);
        Assert.Equal(0, later);
        Assert.Equal(1, f.Completions);
    }

    [Fact]
    public void ChangeAnimationState_WithoutACallback_ShouldKeepTheStoredOne_AndWithNullClearIt()
    {
        using var f = new AnimationFixture();
        var a = f.Add();
        a.OnComplete = f.CountCompletion;

        // Leaving the argument out differs from passing null: the first keeps the stored callback,
        // the second removes it. The element is never shown, so no run can use the callback up in
        // between.
        a.ChangeAnimationState(AppAnimationEnum.OriginToTarget);
        Assert.NotNull(a.OnComplete);
        a.ChangeAnimationState(AppAnimationEnum.OriginToTarget, null);
        Assert.Null(a.OnComplete);
    }

    [Fact]
    public void ChangeAnimationState_OnANeverEnabledElement_ShouldStartNothing_ButRecordModeAndDirection()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a => a.TargetScale = 0f);

        // Animation keeps the mode asked for, while CurrentState holds the direction it implies:
        // LoopFromTarget moves from target to origin.
        a.ChangeAnimationState(AppAnimationEnum.LoopFromTarget, f.CountCompletion, RunDelay: true);

        Assert.False(a.isPlaying);
        Assert.True(a.isDisable);
        Assert.Equal(AppAnimationEnum.LoopFromTarget, a.Animation);
        Assert.Equal(AppAnimationEnum.TargetToOrigin, a.CurrentState);
        Assert.Equal(0, f.Engine.MainThread.PendingDelays);
        // The scale is not even moved to the target's 0, since no run has begun.
        Assert.Equal(Vector3.One, f.Scale);
    }

    [Fact]
    public void ChangeAnimationStateStopped_ShouldStartNothingWhenIdle_AndEndALoopAtItsWaitWithoutCallback()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a =>
        {
            a.Animation = AppAnimationEnum.LoopFromOrigin;
            a.Duration = 100;
            a.TargetScale = 2f;
        });

        f.Show();
        f.StepMs(30);
        // Stopped during a loop does not cut the pass short. The wait runs to its end at 100 ms
        // (30 + 70), then no further pass starts and the callback is not called.
        a.ChangeAnimationState(AppAnimationEnum.Stopped, f.CountCompletion);
        Assert.Equal(AppAnimationEnum.Stopped, a.CurrentState);
        Assert.True(a.isPlaying);
        f.StepMs(70);
        Assert.False(a.isPlaying);
        // One more pass length, in which a loop that was still alive would have shown itself.
        f.StepMs(100);
        Assert.Equal(0, f.Completions);
        Assert.Equal(0, f.Engine.MainThread.PendingDelays);
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);

        a.ChangeAnimationState(AppAnimationEnum.Stopped);
        Assert.False(a.isPlaying);
        Assert.Equal(0, f.Engine.MainThread.PendingDelays);
    }

    [Fact]
    public void LaterEnable_ShouldGoBackToTheFirstMode_AndKeepTheFirstOrigin()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a => a.TargetScale = 0.5f);

        f.Show();
        f.StepMs(500);
        // The first run ended at 500 ms, so this change meets an idle element and starts the loop
        // at once.
        a.ChangeAnimationState(AppAnimationEnum.LoopFromOrigin);
        f.StepMs(250);
        // Hidden halfway through a pass, with the scale between 0.5 and 1. An origin read afresh
        // on the next showing would pick up that value.
        f.Hide();
        f.StepMs(500);
        f.Show();

        // Showing again restores the mode the element was first enabled with, not the loop set
        // later.
        Assert.Equal(AppAnimationEnum.TargetToOrigin, a.Animation);
        Assert.Equal(Vector3.One, a.OriginScale);
        Assert.Equal(new Vector3(0.5f), f.Scale);
        f.StepMs(500);
        Assert.Equal(Vector3.One, f.Scale);
    }

    [Fact]
    public void Mirror_ShownAgain_ShouldContinueWithTheReverseOfItsLastDirection()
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
        // 130 ms is 30 ms into the second pass, which runs back from target to origin.
        Assert.Equal(AppAnimationEnum.TargetToOrigin, a.CurrentState);
        f.Hide();
        // Now at 230 ms, past the end of the second pass at 200. That wait ends while hidden, so
        // no third pass follows and isPlaying clears.
        f.StepMs(100);
        Assert.False(a.isPlaying);

        // The wait that ended while hidden turned the direction round once more, and showing turns it again.
        f.Show();
        Assert.Equal(AppAnimationEnum.TargetToOrigin, a.CurrentState);
        // A pass from target to origin starts at the target scale of 2.
        Assert.Equal(new Vector3(2f), f.Scale);
        f.StepMs(50);
        Assert.True(f.Scale.X < 1.7f);
    }

    [Fact]
    public void FailingCallback_ShouldBeLoggedWithTheElement_AndLeaveTheAnimationUsable()
    {
        using var f = new AnimationFixture();
        var a = f.Add(a => a.TargetScale = 0f);
        // Throws at the end of the run, where the animation must catch it and still finish its own
        // bookkeeping.
        a.OnComplete = () => throw new InvalidOperationException("callback broke");

        f.Show();
        f.StepMs(500);
        Assert.False(a.isPlaying);
        // The log must hold both the element's name and the exception's message, so the failing
        // callback can be traced to its object.
        Assert.True(f.Logs.Contains(LogLevel.Error, "Element"));
        Assert.True(f.Logs.Contains(LogLevel.Error, "callback broke"));
        // A callback that throws is emptied like one that succeeds, so the second run below ends
        // without throwing again.
        Assert.Null(a.OnComplete);

        f.Hide();
        f.Show();
        Assert.True(a.isPlaying);
        f.StepMs(500);
        Assert.False(a.isPlaying);
        Assert.Equal(Vector3.One, f.Scale);
    }
}
