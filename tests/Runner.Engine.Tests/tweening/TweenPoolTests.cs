using Runner.Engine.Core;
using Runner.Engine.Tweening;

namespace Runner.Engine.Tests.Tweening;

/// <summary>A tween goes back to its pool as it ends, before its callback, and may be taken again at once.</summary>
public class TweenPoolTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();
    private readonly List<float> _values = new();
    private float _value;
    private int _stepsThisFrame;

    private TweenRunner Tweens => _host.Engine.Tweens;

    [Fact]
    public void TweensRestartedFromTheirCallbacks_ShouldTakeTheirOwnPooledTweens_AndStepOncePerFrame()
    {
        Func<float> getter = () => _value;
        Action<float> setter = v => { _value = v; _stepsThisFrame++; };
        var restarts = new Action[8];
        for (int i = 0; i < restarts.Length; i++)
        {
            int n = i;
            // Every tween ends in the same frame as several others and starts over from its callback.
            restarts[n] = () => Tweens.To(getter, setter, n, 0.05f).OnComplete(restarts[n]);
            restarts[n]();
        }
        for (int i = 0; i < 10; i++) Tweens.Step(Frame, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int most = 0, least = int.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            _stepsThisFrame = 0;
            Tweens.Step(Frame, Frame);
            most = Math.Max(most, _stepsThisFrame);
            least = Math.Min(least, _stepsThisFrame);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(8, Tweens.ActiveCount);
        // Each of the eight writes once per frame; a restarted one waits for the next frame to begin.
        Assert.True(most <= 8 && least >= 1, $"between {least} and {most} writes per frame");
    }

    [Fact]
    public void TweenStartedFromASetterThatEndedItsOwnTween_ShouldKeepRunning_AndTheEndedOneShouldNotComplete()
    {
        int completions = 0;
        Tween first = default;
        Tween second = default;
        Action<float> secondSetter = v => _values.Add(v);
        first = Tweens.To(() => 0f, v =>
        {
            if (second.IsActive) return;
            first.Kill();
            // Likely the very object the first tween just gave back.
            second = Tweens.To(() => 0f, secondSetter, 1f, 10f);
        }, 1f, 0f).OnComplete(() => completions++);

        Tweens.Step(Frame, Frame);
        Tweens.Step(Frame, Frame);

        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.Equal(0, completions);
        Assert.Single(_values);
        Assert.True(_values[0] < 0.01f, $"the second tween jumped to {_values[0]}");
    }

    [Fact]
    public void KillingAnEndedHandle_ShouldLeaveTheNextUseOfItsPooledTweenAlone()
    {
        Action<float> setter = v => _value = v;
        var old = Tweens.To(() => 0f, setter, 1f, 0f);
        Tweens.Step(Frame, Frame);
        var next = Tweens.To(() => 0f, setter, 5f, 1f);

        old.Kill(complete: true);
        Tweens.Step(Frame, Frame);

        Assert.True(next.IsActive);
        Assert.True(_value < 1f, $"value {_value}");
        Assert.Equal(1, Tweens.ActiveCount);
    }
}
