/*
 * Measures what the coroutine scheduler allocates on the managed heap, by reading the thread's
 * allocation counter before and after stepping a headless host. Both tests warm up first, so that
 * one-time growth and compilation stay out of the measurement. The first keeps many kinds of waits
 * pending and expects zero bytes; the second starts and finishes one routine again and again and
 * expects no more than a small handle per start.
 */
using System.Collections;
using Runner.Engine.Coroutines;
using Runner.Engine.Core;

namespace Runner.Engine.Tests.Coroutines;

public sealed class CoroutineAllocationTests
{
    [Fact]
    public void SteppedFrames_ShouldAllocateNothing_WhileRoutinesAndAsyncWaitsAreSuspended()
    {
        var host = new HeadlessHost();
        var owner = RoutineHost.Create(host);
        var parked = RoutineHost.Create(host, "Parked");
        // One instance is yielded again and again, because a new wait per loop would itself
        // allocate and spoil the zero count.
        var reusedWait = new WaitForSeconds(0.05f);
        var never = new WaitUntil(() => false);
        int signals = 0;
        host.Engine.UpdateSignal.Subscribe(() => signals++);
        owner.OnStart = () =>
        {
            WaitLong();
            YieldEveryFrame();
        };
        owner.StartCoroutine(EveryFrame());
        owner.StartCoroutine(EveryReusedWait());
        owner.StartCoroutine(EveryEndOfFrame());
        owner.StartCoroutine(Nested());
        owner.StartCoroutine(WaitFor(parked.StartCoroutine(Forever(never))));
        owner.StartCoroutine(Forever(new WaitForSeconds(1000f)));
        // Warm-up: lists and queues reach their working size and everything on the path is compiled.
        host.Step(30);

        // The counter covers the current thread alone and nothing but stepping may stand between
        // the two readings, so the asserts come afterwards.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One signal per frame: 30 warm-up frames plus 120 measured ones.
        Assert.Equal(150, signals);
        // Six routines on owner and one on parked. The enumerator yielded inside Nested runs
        // within its outer routine and is not counted.
        Assert.Equal(7, host.Engine.Coroutines.RunningCount);

        async void WaitLong() => await host.Engine.MainThread.Delay(1_000_000);

        async void YieldEveryFrame()
        {
            // Resuming a suspended async method reuses its boxed state machine; nothing new per frame.
            while (true) await host.Engine.MainThread.Delay(0);
        }

        static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        IEnumerator EveryReusedWait()
        {
            while (true) yield return reusedWait;
        }

        static IEnumerator EveryEndOfFrame()
        {
            while (true) yield return WaitForEndOfFrame.Instance;
        }

        static IEnumerator Nested()
        {
            yield return EveryFrame();
        }

        static IEnumerator WaitFor(Coroutine inner)
        {
            yield return inner;
        }

        static IEnumerator Forever(object wait)
        {
            while (true) yield return wait;
        }
    }

    [Fact]
    public void StartingAndFinishingRoutines_ShouldReuseRunningRecords()
    {
        var host = new HeadlessHost();
        var owner = RoutineHost.Create(host);
        var routine = new OneFrame();
        // One full start and finish beforehand, so that a record is already in the pool when
        // measuring begins.
        owner.StartCoroutine(routine.Restart());
        host.Step(10);

        // Only the handle is new per start; the scheduler's record comes back from its pool.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            owner.StartCoroutine(routine.Restart());
            // This frame ends the routine, which must happen before the next Restart, as the
            // single enumerator cannot serve two runs at once.
            host.Step();
        }
        long perStart = (GC.GetAllocatedBytesForCurrentThread() - before) / 50;

        // The lower bound of 1 holds because a start makes a new handle; the upper bound leaves
        // little room for anything beyond it.
        Assert.InRange(perStart, 1, 64);
    }

    /// <summary>A reusable routine that waits one frame, so a start allocates only what the scheduler does.</summary>
    private sealed class OneFrame : IEnumerator
    {
        private int _step;

        public object? Current => null;

        public IEnumerator Restart()
        {
            _step = 0;
            return this;
        }

        /// <summary>
        /// True on the first call, made by StartCoroutine, and false on the second, one frame
        /// later; this gives exactly one suspended frame.
        /// </summary>
        public bool MoveNext() => _step++ == 0;

        public void Reset() => _step = 0;
    }
}
