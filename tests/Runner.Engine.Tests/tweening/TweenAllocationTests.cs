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
        for (int i = 0; i < 5; i++)
        {
            Tweens.To(() => _float, v => { _float = v; _writes++; }, 10f, 100f, obj).SetEase(eases[i * 4]);
            Tweens.To(() => _vector2, v => { _vector2 = v; _writes++; }, Vector2.One, 100f).SetEase(eases[i * 4 + 1]).SetUpdate(true);
            Tweens.To(() => _color, v => { _color = v; _writes++; }, Color.Red, 100f, obj.Transform).SetEase(eases[i * 4 + 2]);
            obj.Transform.TweenLocalPosition(new Vector3(i, 1f, 2f), 100f).SetEase(eases[i * 4 + 3]).SetDelay(0.05f);
        }
        Tweens.Step(Frame, Frame);
        Tweens.Step(Frame, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Tweens.Step(Frame, Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(20, Tweens.ActiveCount);
        Assert.True(_writes >= 15 * 100, $"the tweens should have been writing, {_writes} writes");
    }

    [Fact]
    public void Start_ShouldReuseFinishedTweens_WhenDelegatesAreCached()
    {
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

    private void StartBatch(Func<Vector3> getter, Action<Vector3> setter, Action onComplete)
    {
        for (int i = 0; i < 20; i++) Tweens.To(getter, setter, Vector3.One, 0f).OnComplete(onComplete);
    }
}
