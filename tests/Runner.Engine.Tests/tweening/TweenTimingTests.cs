/*
 * Fixes when tweens advance, write, complete and call back, measured in whole frames of a headless
 * host. Most tests move a FloatBox towards 10 over one second, so a frame of 0.125 seconds adds
 * 1.25 when linear. Delays, time scale, start order and the place of the tween step within the
 * frame are each checked through the values that result. The last tests drive the completion wait
 * by hand, without a coroutine runner.
 */
using Runner.Engine.Core;
using Runner.Engine.Tweening;

namespace Runner.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Exact in binary, so eight frames add up to exactly one second and a test can place a tween
    /// right on a boundary.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new();
    private readonly FloatBox _box = new();

    private TweenRunner Tweens => _host.Engine.Tweens;

    /// <summary>
    /// Two frames are a quarter of the way: InQuad gives 0.25 squared times 10, or 0.625. Four
    /// frames are halfway: OutQuad gives 0.75 times 10.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 2, 2.5f)]
    [InlineData(EaseType.InQuad, 2, 0.625f)]
    [InlineData(EaseType.OutQuad, 4, 7.5f)]
    [InlineData(EaseType.InBack, 4, -0.876975f)]
    public void Step_ShouldApplyEasedProgress_WhileRunning(EaseType ease, int frames, float expected)
    {
        _box.TweenTo(Tweens, 10f, 1f).SetEase(ease);

        _host.Step(frames, Frame);

        Assert.Equal(expected, _box.Value, 1e-4f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    [InlineData(25)]
    public void Tween_ShouldLandExactlyOnEndAndCallBackOnce_WhenItsFramesAddUpToDuration(int framesPerSecond)
    {
        // 1/50 and 1/25 are a little short as floats, so their frames add up to just under a second.
        float delta = 1f / framesPerSecond;
        // Neither 0.1 nor 0.3 is exact as a float, so start plus difference may miss the end by a
        // rounding step. The exact comparison below needs the end value itself.
        var box = new FloatBox(0.1f);
        var tween = box.TweenTo(Tweens, 0.3f, 1f);

        _host.Step(framesPerSecond - 1, delta);
        // Any slack that lets a slightly short sum count as finished must stay below one frame, or
        // the tween would end here already.
        Assert.True(tween.IsActive);
        Assert.Equal(0, box.Completions);

        _host.Step(1, delta);
        Assert.False(tween.IsActive);
        Assert.Equal(0.3f, box.Value);
        Assert.Equal(1, box.Completions);

        _host.Step(3, delta);
        Assert.Equal(1, box.Completions);
        // One write per frame, including the last, and none in the three frames after it ended.
        Assert.Equal(framesPerSecond, box.Writes);
    }

    [Fact]
    public void ZeroDuration_ShouldSetEndValueOnNextStep()
    {
        var tween = _box.TweenTo(Tweens, 5f, 0f);
        // Even a tween without duration does nothing inside the call that starts it, so a caller
        // can still chain settings onto it.
        Assert.True(tween.IsActive);
        Assert.Equal(0f, _box.Value);

        _host.Step(1, Frame);

        Assert.Equal(5f, _box.Value);
        Assert.Equal(1, _box.Completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Delay_ShouldHoldStillThenApplyProgressBeyondIt()
    {
        _box.TweenTo(Tweens, 10f, 1f).SetDelay(0.2f);

        _host.Step(1, Frame);
        Assert.Equal(0, _box.Writes);

        // The second frame brings the time to 0.25, which is 0.05 past the delay. That remainder
        // counts: 0.05 of the way to 10 is 0.5.
        _host.Step(1, Frame);
        Assert.Equal(0.5f, _box.Value, 1e-4f);
    }

    [Fact]
    public void Delay_ShouldStartFromValueReadWhenTweenBegins()
    {
        _box.TweenTo(Tweens, 10f, 1f).SetDelay(0.25f);
        _host.Step(1, Frame);
        _box.Value = 5f;

        _host.Step(1, Frame);
        // The delay ends exactly here, so the tween begins with zero progress and takes 5 as its
        // start. The next frame adds an eighth of the remaining 5, giving 5.625; a start read at
        // creation would give 1.25.
        Assert.Equal(5f, _box.Value);
        _host.Step(1, Frame);
        Assert.Equal(5.625f, _box.Value, 1e-4f);
    }

    [Theory]
    [InlineData(null, 0f, 0f)]
    [InlineData(null, 0.5f, 0.625f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 1.25f)]
    [InlineData(true, 0.5f, 1.25f)]
    public void Step_ShouldFollowGameTimeUnlessUnscaled(bool? useUnscaledTime, float timeScale, float expected)
    {
        var tween = _box.TweenTo(Tweens, 10f, 1f);
        // The null rows skip SetUpdate and so pin the default, which follows the scaled clock: at
        // scale 0.5 a frame is worth 0.625.
        if (useUnscaledTime is { } unscaled) tween.SetUpdate(unscaled);
        _host.Engine.Clock.TimeScale = timeScale;

        _host.Step(1, Frame);

        Assert.Equal(expected, _box.Value, 1e-4f);
    }

    [Fact]
    public void TweenStartedDuringStep_ShouldBeginOnNextStep()
    {
        var second = new FloatBox();
        Tween started = default;
        // The callback runs in the middle of a step. Its new tween must wait, or it would gain a
        // frame of progress that passed before it existed.
        Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => started = second.TweenTo(Tweens, 10f, 1f));

        _host.Step(1, Frame);
        Assert.True(started.IsActive);
        Assert.Equal(0, second.Writes);

        _host.Step(1, Frame);
        Assert.Equal(1.25f, second.Value, 1e-4f);
    }

    [Fact]
    public void Step_ShouldRunTweensInStartOrder_SoTheLaterStartedWins()
    {
        // The short tween finishes first, so the order must also survive removing a finished tween.
        Tweens.To(() => 0f, _ => { }, 1f, 0f);
        Tweens.To(() => _box.Value, _box.Set, 10f, 1f);
        Tweens.To(() => _box.Value, _box.Set, -10f, 1f);

        // The first step removes the finished tween and the second runs the other two afterwards.
        // Filling the gap with the last tween would put the one heading for -10 first, and the box
        // would end above zero.
        _host.Step(2, Frame);

        Assert.True(_box.Value < 0f, $"the later tween should write last, value {_box.Value}");
    }

    [Fact]
    public void Step_ShouldRunBetweenUpdateAndLateUpdate()
    {
        var probe = new SceneObject("probe").AddComponent<FrameProbe>();
        probe.Box = _box;
        _box.TweenTo(Tweens, 10f, 1f);

        _host.Step(1, Frame);

        // Both readings come from one frame: Update still sees the old value and LateUpdate the
        // one just written.
        Assert.Equal(0f, probe.SeenInUpdate);
        Assert.Equal(1.25f, probe.SeenInLateUpdate, 1e-4f);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_ShouldStopAndOptionallyComplete(bool complete, float expectedValue, int expectedCompletions)
    {
        var tween = _box.TweenTo(Tweens, 10f, 1f);
        _host.Step(2, Frame);

        tween.Kill(complete);
        // Four more frames would carry a surviving tween on to 7.5, so an unchanged 2.5 shows that
        // it stopped.
        _host.Step(4, Frame);

        Assert.False(tween.IsActive);
        Assert.Equal(expectedValue, _box.Value, 1e-4f);
        Assert.Equal(expectedCompletions, _box.Completions);
    }

    [Fact]
    public void KillWithCompletion_ShouldSetEndValue_WhenStillInDelay()
    {
        var tween = _box.TweenTo(Tweens, 10f, 1f).SetDelay(5f);
        _host.Step(1, Frame);

        tween.Kill(complete: true);
        // The second call finds the tween already ended and must not complete it again.
        tween.Kill(complete: true);

        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, _box.Completions);
    }

    [Theory]
    [InlineData(EaseType.Flash, 0f)]
    [InlineData(EaseType.OutBack, 10f)]
    public void Completion_ShouldApplyTheCurveEnd_SoAFlashReturnsToItsStart(EaseType ease, float expected)
    {
        _box.TweenTo(Tweens, 10f, 1f).SetEase(ease);

        _host.Step(4, Frame);
        // Halfway, the flash is at its peak of 10 and OutBack is past its end at about 10.88, so
        // neither has its final value yet.
        Assert.NotEqual(expected, _box.Value);
        _host.Step(4, Frame);

        Assert.Equal(expected, _box.Value);
    }

    [Fact]
    public void WaitForCompletion_ShouldYieldNullUntilTweenIsDone()
    {
        var tween = _box.TweenTo(Tweens, 10f, 0.25f);
        // The tween lasts two frames, so the wait stays open after the first and closes after the
        // second.
        var wait = tween.WaitForCompletion();

        Assert.True(wait.MoveNext());
        Assert.Null(wait.Current);
        _host.Step(1, Frame);
        Assert.True(wait.MoveNext());
        _host.Step(1, Frame);
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void WaitForCompletion_ShouldEnd_WhenTweenIsKilled()
    {
        var tween = _box.TweenTo(Tweens, 10f, 1f);
        var wait = tween.WaitForCompletion();

        tween.Kill();

        // No step runs between the kill and this check, so the wait must look at the tween itself
        // and not depend on a later frame.
        Assert.False(wait.MoveNext());
    }

    private sealed class FrameProbe : Component
    {
        /// <summary>
        /// Must be set before the first frame, because both hooks read it without a null check.
        /// </summary>
        public FloatBox? Box { get; set; }

        /// <summary>
        /// NaN equals none of the expected values, so a hook that was not called fails the test
        /// instead of passing as 0.
        /// </summary>
        public float SeenInUpdate { get; private set; } = float.NaN;

        public float SeenInLateUpdate { get; private set; } = float.NaN;

        protected internal override void Update() => SeenInUpdate = Box!.Value;

        protected internal override void LateUpdate() => SeenInLateUpdate = Box!.Value;
    }
}
