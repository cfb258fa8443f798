using Runner.Engine.Core;

namespace Runner.Engine.Tests.Coroutines;

/// <summary>The waits that reuse their state: callbacks on the real-time queue, and delayed calls on pooled routines.</summary>
public sealed class PooledWaitTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void After_ShouldResumeInTheOrderOfAwaitedDelays_WithItsStateAndToken()
    {
        var order = new List<string>();
        var owner = RoutineHost.Create(_host, "Waits");
        owner.OnStart = () =>
        {
            _host.Engine.MainThread.After(300, static (state, token) => ((List<string>)state!).Add("after " + token), order, 300);
            Awaited(100);
            _host.Engine.MainThread.After(100, static (state, token) => ((List<string>)state!).Add("after " + token), order, 100);
            Awaited(200);
        };

        _host.Step(1);
        _host.Step(1, 0.15f);
        Assert.Equal(new[] { "await 100", "after 100" }, order);
        _host.Step(2, 0.1f);

        // Equal due times keep the order they were asked for in, whichever kind of wait each is.
        Assert.Equal(new[] { "await 100", "after 100", "await 200", "after 300" }, order);

        async void Awaited(int ms)
        {
            await _host.Engine.MainThread.Delay(ms);
            order.Add("await " + ms);
        }
    }

    [Fact]
    public void DelayedCalls_ShouldEachBeCalledOnce_WhenTheirPooledRoutinesAreReusedAfterAStop()
    {
        var stopped = RoutineHost.Create(_host, "Stopped");
        var owner = RoutineHost.Create(_host, "Owner");
        var calls = new List<string>();
        _host.Step(1);
        stopped.StartDelayedCall(0.1f, () => calls.Add("stopped"));
        stopped.SceneObject.SetActive(false);
        // The stopped call's routine and wait are back in the pool: these two take them, and neither may be lost,
        // doubled or see the stopped call's callback.
        owner.StartDelayedCall(0.1f, () => calls.Add("first"));
        owner.StartDelayedCall(0.2f, () => calls.Add("second"));

        _host.Step(20, 0.02f);
        owner.StartDelayedCall(0f, () => calls.Add("third"));
        _host.Step(2, 0.02f);

        Assert.Equal(new[] { "first", "second", "third" }, calls);
        Assert.Equal(0, _host.Engine.Coroutines.RunningCount);
    }

    [Fact]
    public void DelayedCallsAndUnobservedRoutines_ShouldAllocateNothing_OnceReserved()
    {
        var owner = RoutineHost.Create(_host, "Owner");
        _host.Step(1);
        _host.Engine.Coroutines.Reserve(8);
        int calls = 0;
        Action call = () => calls++;
        var routine = Forever();

        long before = GC.GetAllocatedBytesForCurrentThread();
        owner.StartDelayedCall(0.05f, call);
        owner.StartDelayedCall(0.05f, call);
        owner.StartCoroutineUnobserved(routine);
        _host.Step(10, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, calls);
        Assert.Equal(0, allocated);

        static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
