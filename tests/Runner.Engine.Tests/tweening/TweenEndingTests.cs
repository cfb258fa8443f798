/*
 * Covers the ways a tween ends other than by running its course: a destroyed target, a throwing
 * delegate, KillAll and bad arguments. Tests start tweens on a FloatBox, step the host and then
 * read the handle, the box's counters and the captured error log together. The log matters as much
 * as the value: destroyed targets must end without an error, while bad input and exceptions must
 * leave one each. The host and log sink belong to a single test.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Tweening;

namespace Runner.Engine.Tests.Tweening;

public class TweenEndingTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = MemoryLogSink.Attach();
    private readonly FloatBox _box = new();

    private TweenRunner Tweens => _host.Engine.Tweens;

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Component and ComponentOnly both target the component. They differ in what is destroyed: the
    /// whole object for the first, just the component for the second.
    /// </summary>
    public enum TargetKind
    {
        SceneObject,
        Component,
        ComponentOnly,
        Transform,
    }

    [Theory]
    [InlineData(TargetKind.SceneObject)]
    [InlineData(TargetKind.Component)]
    [InlineData(TargetKind.ComponentOnly)]
    [InlineData(TargetKind.Transform)]
    public void Tween_ShouldEndQuietly_WhenTargetNoLongerExists(TargetKind kind)
    {
        var obj = new SceneObject("target");
        var component = obj.AddComponent<Marker>();
        object target = kind switch
        {
            TargetKind.SceneObject => obj,
            TargetKind.Transform => obj.Transform,
            _ => component,
        };
        var tween = _box.TweenTo(Tweens, 10f, 1f, target);
        _host.Step(1, Frame);

        if (kind == TargetKind.ComponentOnly) SceneObject.Destroy(component);
        else SceneObject.Destroy(obj);
        _host.Step(1, Frame);
        // Counted one step after the destruction, so a write during that step is tolerated. The
        // ten steps that follow last 1.25 seconds, enough for a surviving tween to finish and show
        // up in the counters.
        int writesWhenGone = _box.Writes;
        _host.Step(10, Frame);

        Assert.False(tween.IsActive);
        Assert.Equal(writesWhenGone, _box.Writes);
        Assert.Equal(0, _box.Completions);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void KillWithCompletion_ShouldNotTouchValue_WhenTargetNoLongerExists()
    {
        var obj = new SceneObject("target");
        var tween = _box.TweenTo(Tweens, 10f, 1f, obj);
        SceneObject.Destroy(obj);
        _host.Step(1, Frame);
        int writes = _box.Writes;

        // On a live tween this would write 10 and call back, as the timing tests show. With the
        // target gone it must do neither.
        tween.Kill(complete: true);

        Assert.Equal(writes, _box.Writes);
        Assert.Equal(0, _box.Completions);
    }

    [Fact]
    public void SetterThatThrows_ShouldBeLoggedAndEndOnlyItsTween()
    {
        // Started before the healthy tween, so its exception comes up first in the step and would
        // stop the other one if it escaped.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        var healthy = _box.TweenTo(Tweens, 10f, 0.25f);

        // The healthy tween needs two frames. The third gives a broken tween that was still
        // running another chance to log, which the single message rules out.
        _host.Step(3, Frame);

        Assert.False(broken.IsActive);
        Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Contains("setter broke", _log.Messages(LogLevel.Error)[0], StringComparison.Ordinal);
        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, _box.Completions);
    }

    [Fact]
    public void GetterThatThrows_ShouldBeLoggedAndEndTheTweenWithoutSetting()
    {
        var broken = Tweens.To(() => throw new InvalidOperationException("getter broke"), _box.Set, 1f, 1f);

        _host.Step(1, Frame);

        Assert.False(broken.IsActive);
        // Without a start value there is nothing to interpolate from, so the setter must not be
        // called even once.
        Assert.Equal(0, _box.Writes);
        Assert.Contains("getter broke", Assert.Single(_log.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void CallbackThatThrows_ShouldBeLogged_AndLaterTweensStillComplete()
    {
        // Both tweens have zero duration and complete in the same step, with the throwing callback
        // ahead of the box's own.
        Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => throw new InvalidOperationException("callback broke"));
        _box.TweenTo(Tweens, 10f, 0f);

        _host.Step(1, Frame);

        Assert.Contains("callback broke", Assert.Single(_log.Messages(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, _box.Completions);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void KillAll_ShouldStopOnlyTheTweensOfThatTarget(bool complete, int expectedCompletions)
    {
        var target = new object();
        var other = new object();
        var running = _box.TweenTo(Tweens, 10f, 1f, target);
        _host.Step(1, Frame);
        // Still in its delay when killed, so KillAll is tested on a tween that has not begun as
        // well as on one in progress.
        var waiting = _box.TweenTo(Tweens, 20f, 1f, target).SetDelay(2f);
        var otherBox = new FloatBox();
        var untouched = otherBox.TweenTo(Tweens, 10f, 1f, other);

        int killed = Tweens.KillAll(target, complete);

        Assert.Equal(2, killed);
        Assert.False(running.IsActive);
        Assert.False(waiting.IsActive);
        Assert.True(untouched.IsActive);
        Assert.Equal(expectedCompletions, _box.Completions);
        // Both killed tweens write to the same box, 10 and 20. Ending on 20 shows that the later
        // started one completed last.
        if (complete) Assert.Equal(20f, _box.Value);
        // Eight frames make up the full second, so the other target's tween must have run on
        // undisturbed.
        _host.Step(8, Frame);
        Assert.Equal(10f, otherBox.Value);
    }

    [Fact]
    public void StaleHandle_ShouldNotAffectTheTweenThatReusedItsObject()
    {
        // Ends on the next step and returns to the pool, so the second tween may receive the same
        // object.
        var first = _box.TweenTo(Tweens, 1f, 0f);
        _host.Step(1, Frame);
        var secondBox = new FloatBox();
        var second = secondBox.TweenTo(Tweens, 10f, 0.5f);

        first.Kill();
        // Each call would show if it got through: the delay would keep the second tween from
        // finishing in four frames, and the callback would log an error. The Kill above would
        // leave its box short of 10.
        first.SetEase(EaseType.InBack).SetDelay(10f).OnComplete(() => throw new InvalidOperationException("stale"));
        _host.Step(4, Frame);

        Assert.False(first.IsActive);
        Assert.NotEqual(first, second);
        Assert.Equal(10f, secondBox.Value);
        Assert.Equal(1, secondBox.Completions);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Start_ShouldLogAndReturnInactiveHandle_WhenSetterOrGetterMissing()
    {
        var noSetter = Tweens.To(() => 0f, null!, 1f, 1f);
        var noGetter = Tweens.To((Func<float>)null!, _box.Set, 1f, 1f);

        _host.Step(1, Frame);

        Assert.False(noSetter.IsActive);
        Assert.False(noGetter.IsActive);
        // One error per bad call, with none added by the step, so nothing was queued for either.
        Assert.Equal(2, _log.Messages(LogLevel.Error).Count);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// NaN has its own row because it is not less than zero, so a check for negative numbers alone
    /// would miss it.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadDuration_ShouldBeLoggedAndTakenAsZero(float duration)
    {
        _box.TweenTo(Tweens, 5f, duration);

        _host.Step(1, Frame);

        Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Equal(5f, _box.Value);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadDelay_ShouldBeLoggedAndTakenAsZero(float delay)
    {
        _box.TweenTo(Tweens, 10f, 1f).SetDelay(delay);

        _host.Step(1, Frame);

        Assert.Single(_log.Messages(LogLevel.Error));
        // With the delay taken as zero, one frame is an eighth of the way to 10.
        Assert.Equal(1.25f, _box.Value, 1e-4f);
    }

    [Fact]
    public void UnknownEase_ShouldBeLoggedAndRunLinear()
    {
        _box.TweenTo(Tweens, 10f, 1f).SetEase((EaseType)999);

        _host.Step(2, Frame);

        // The ease is used on both frames but logged once, so the bad value must not be reported
        // per step.
        Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Equal(2.5f, _box.Value, 1e-4f);
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives a tween a component to target.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
