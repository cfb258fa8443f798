/*
 * Measures the managed memory that tweens allocate while running, when restarted from the pool and
 * when started through shortcuts. Each test does its allocating setup first, then reads the
 * thread's allocation counter before and after the measured stretch and expects no difference. It
 * then checks values or counts, so a runner that did nothing cannot pass.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Tweening;

namespace Runner.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new();
    private float _float;
    private Vector2 _vector2;
    private Vector3 _vector3;
    private Color _color;
    private int _writes;

    private TweenRunner Tweens => _host.Engine.Tweens;

    [Fact]
    public void Step_ShouldAllocateNothing_WhenTwentyTweensRun()
    {
        var eases = Enum.GetValues<EaseType>();
        var obj = new SceneObject("target");
        // Five rounds of four tweens take the first twenty enum values, one each. At 100 seconds
        // long, none ends within the 102 steps, which cover 1.7 seconds.
        for (int i = 0; i < 5; i++)
        {
            Tweens.To(() => _float, v => { _float = v; _writes++; }, 10f, 100f, obj).SetEase(eases[i * 4]);
            Tweens.To(() => _vector2, v => { _vector2 = v; _writes++; }, Vector2.One, 100f).SetEase(eases[i * 4 + 1]).SetUpdate(true);
            Tweens.To(() => _color, v => { _color = v; _writes++; }, Color.Red, 100f, obj.Transform).SetEase(eases[i * 4 + 2]);
            obj.Transform.TweenLocalPosition(new Vector3(i, 1f, 2f), 100f).SetEase(eases[i * 4 + 3]).SetDelay(0.05f);
        }
        // Two steps cover 0.033 of the 0.05 second delay, so the position tweens begin inside the
        // measured loop and that path is measured too.
        Tweens.Step(Frame, Frame);
        Tweens.Step(Frame, Frame);

        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Tweens.Step(Frame, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(20, Tweens.ActiveCount);
        // Three of the four tweens in each round count their writes, which makes 15 writes per
        // step.
        Assert.True(_writes >= 15 * 100, $"the tweens should have been writing, {_writes} writes");
    }

    [Fact]
    public void Start_ShouldReuseFinishedTweens_WhenDelegatesAreCached()
    {
        // A lambda that uses a field allocates a delegate each time it is evaluated, so these are
        // created once, before measuring.
        Func<Vector3> getter = () => _vector3;
        Action<Vector3> setter = v => _vector3 = v;
        Action onComplete = () => _writes++;
        StartBatch(getter, setter, onComplete);
        Tweens.Step(Frame, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        StartBatch(getter, setter, onComplete);
        Tweens.Step(Frame, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(40, _writes);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Shortcuts_ShouldStartWithoutAllocating_OnceThePoolsHoldTheirTweens()
    {
        var obj = new SceneObject("target");
        var group = obj.AddComponent<Runner.Engine.Ui.CanvasGroup>();
        var transform = obj.Transform;
        // No tween of these kinds has run yet, so the pools must be filled here rather than by a
        // warm-up batch.
        Tweens.Reserve(8);
        Tweens.Step(Frame, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        transform.TweenLocalPosition(new Vector3(1f, 2f, 3f), 0.1f);
        transform.TweenLocalPositionY(5f, 0.1f);
        transform.TweenLocalScale(Vector3.One * 2f, 0.1f);
        transform.TweenLocalEulerAngles(new Vector3(0f, 0f, 90f), 0.1f, from: Vector3.Zero);
        group.TweenAlpha(0.5f, 0.1f);
        // Ten steps cover 0.167 seconds, so the 0.1 second tweens also end inside the measured
        // stretch.
        for (int i = 0; i < 10; i++) Tweens.Step(Frame, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Each shortcut moved its own target to the end, through the accessors that take it.
        Assert.Equal(new Vector3(2f, 2f, 2f), transform.LocalScale);
        // The position tween ends with Y at 2, but the height tween was started later and writes
        // after it, leaving 5.
        Assert.Equal(new Vector3(1f, 5f, 3f), transform.LocalPosition);
        Assert.Equal(90f, transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0.5f, group.Alpha);
    }

    /// <summary>
    /// Zero duration makes all twenty end on the next step and go back to the pool, so a second
    /// batch can reuse them.
    /// </summary>
    private void StartBatch(Func<Vector3> getter, Action<Vector3> setter, Action onComplete)
    {
        for (int i = 0; i < 20; i++) Tweens.To(getter, setter, Vector3.One, 0f).OnComplete(onComplete);
    }
}
