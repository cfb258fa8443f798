/*
 * Checks how awaited code gets back to the main thread: timed waits from MainThread.Delay,
 * Task.Yield, and tasks completed on another thread. Most tests hand an async void method to
 * StartInFirstFrame, call Step on a headless engine so that its frames pump the continuations,
 * then assert on the frame number, thread id or order the continuation recorded. Nothing resumes
 * between steps, so the number and length of the steps decide the result. Locals captured by the
 * async methods carry the outcome back to the assertions.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Coroutines;

/// <summary>
/// Async game code is started from a component's steps, as in the game, so it runs under the engine's main-thread
/// context; each test's first frame starts it.
/// </summary>
public sealed class MainThreadDispatcherTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Reads 0 before any step and 1 during the first, so code begun by StartInFirstFrame sees 1.
    /// </summary>
    private long Frame => _host.Engine.Clock.FrameCount;

    [Theory]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 0f, 5)] // real time runs on while the game is paused
    [InlineData(1f / 60f, 1f, 30)]
    [InlineData(0.02f, 1f, 25)] // 25 float steps of 0.02 sum to just under 0.5
    [InlineData(0.02f, 0f, 25)]
    [InlineData(1f, 1f, 1)] // real time is not capped like the game delta
    public void Delay_ShouldResumeAfterHalfASecondOfRealTime_WhateverTheTimeScale(float delta, float timeScale, int expectedFrames)
    {
        _host.Engine.Clock.TimeScale = timeScale;
        long startedAt = -1;
        long resumedAt = -1;
        StartInFirstFrame(WaitHalfASecond);

        // The four spare frames let a late resumption still be recorded, so a wrong wait shows as
        // a wrong frame difference and not as -1. With steps of 0.1 the wait starts in frame 1 and
        // resumes in frame 6, a difference of 5.
        _host.Step(expectedFrames + 4, delta);

        Assert.Equal(1, startedAt);
        Assert.Equal(expectedFrames, resumedAt - startedAt);

        async void WaitHalfASecond()
        {
            startedAt = Frame;
            await _host.Engine.MainThread.Delay(500);
            resumedAt = Frame;
        }
    }

    [Fact]
    public void Delay_ShouldResumeOnTheMainThread_WhenAwaitedOnAnotherThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;

        // The await is reached on that other thread before it ends, so the wait is registered from there.
        var other = new Thread(AwaitHere);
        other.Start();
        other.Join();
        // Join has returned, so the other thread is gone and its wait must already be queued here.
        // Only the steps below can complete it.
        Assert.Equal(1, _host.Engine.MainThread.PendingDelays);
        _host.Step(10, 0.05f);

        Assert.Equal(mainThread, resumedOn);

        async void AwaitHere()
        {
            await _host.Engine.MainThread.Delay(100);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void ContinuationOfTaskCompletedElsewhere_ShouldRunOnMainThread_InTheNextPump()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var source = new TaskCompletionSource();
        int resumedOn = -1;
        StartInFirstFrame(AwaitSource);
        _host.Step();

        var other = new Thread(source.SetResult);
        other.Start();
        other.Join();
        // Completing the task on the other thread only queues the continuation. It must not have
        // run there, nor here before the next step.
        Assert.Equal(-1, resumedOn);
        _host.Step();

        Assert.Equal(mainThread, resumedOn);

        async void AwaitSource()
        {
            await source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void ZeroDelay_ShouldResumeOncePerFrame_WhenAwaitedAgainFromItsContinuation()
    {
        var resumes = new List<long>();
        StartInFirstFrame(Loop);

        _host.Step(3);

        Assert.Equal(new long[] { 1, 2, 3 }, resumes);

        async void Loop()
        {
            while (true)
            {
                await _host.Engine.MainThread.Delay(0);
                resumes.Add(Frame);
                // Hands control back after each resume, so the next zero delay is asked for from a
                // yield continuation. Those run ahead of delay continuations, so that delay can
                // still complete in the same frame, giving one resume in each of frames 1, 2 and
                // 3.
                await Task.Yield();
            }
        }
    }

    [Fact]
    public void DueDelays_ShouldResumeEarliestFirst()
    {
        var order = new List<int>();
        StartInFirstFrame(() =>
        {
            Wait(300);
            Wait(100);
            Wait(200);
        });

        // A single step of 0.5 s passes all three due times at once, so the order must come from
        // sorting by due time: neither the frame nor the order of asking (300, 100, 200) would
        // give it.
        _host.Step(2, 0.5f);

        Assert.Equal(new[] { 100, 200, 300 }, order);

        async void Wait(int ms)
        {
            await _host.Engine.MainThread.Delay(ms);
            order.Add(ms);
        }
    }

    [Fact]
    public void NegativeDelay_ShouldBeLogged_AndWaitForThePump()
    {
        using var capture = MemoryLogSink.Attach();
        long resumedAt = -1;
        StartInFirstFrame(Wait);

        _host.Step(2);

        // The delay of -5 resumes in the frame that asked for it, as a zero delay does, and leaves
        // exactly one error behind.
        Assert.Equal(1, resumedAt);
        Assert.Single(capture.Messages(LogLevel.Error));

        async void Wait()
        {
            await _host.Engine.MainThread.Delay(-5);
            resumedAt = Frame;
        }
    }

    [Fact]
    public void FailingContinuations_ShouldBeLogged_AndNotStopTheFrameOrOthers()
    {
        using var capture = MemoryLogSink.Attach();
        bool laterRan = false;
        StartInFirstFrame(() =>
        {
            FailAfterDelay();
            FailAfterYield();
            RunAfterDelay();
        });

        // An exception from an async void method is posted to the context it started under, so it
        // surfaces while the frame pumps continuations. Record.Exception shows whether it escaped
        // from Step.
        var frame = Record.Exception(() => _host.Step(3));

        Assert.Null(frame);
        Assert.True(laterRan);
        // One error for each failing method, one failing after a delay and one after a yield. The
        // shared text "on purpose" proves that no unrelated error was counted.
        Assert.Equal(2, capture.Messages(LogLevel.Error).Count);
        Assert.All(capture.Messages(LogLevel.Error), e => Assert.Contains("on purpose", e, StringComparison.Ordinal));

        async void FailAfterDelay()
        {
            await _host.Engine.MainThread.Delay(0);
            throw new InvalidOperationException("delay failed on purpose");
        }

        async void FailAfterYield()
        {
            await Task.Yield();
            throw new InvalidOperationException("yield failed on purpose");
        }

        async void RunAfterDelay()
        {
            // Due later than the zero delay that fails, so it only resumes if the queue survives
            // that failure.
            await _host.Engine.MainThread.Delay(10);
            laterRan = true;
        }
    }

    [Fact]
    public void OlderEngine_ShouldReceiveContinuations_AwaitedWhileItsFramesRun()
    {
        var older = new HeadlessHost();
        var newer = new HeadlessHost();
        var owner = RoutineHost.Create(older);
        long resumedAt = -1;
        owner.OnUpdate = YieldOnce;
        // Makes the hook run once. Clearing the field during the call is harmless because a
        // delegate's invocation list is fixed once invoked, and YieldOnce comes first in it.
        owner.OnUpdate += () => owner.OnUpdate = null;

        // The newer engine was made last; the older engine's frame must take the main thread back.
        older.Step();

        Assert.Equal(1, resumedAt);
        // The newer engine never ran a frame, so only the older engine's pump can have resumed the
        // method.
        Assert.Equal(0, newer.Engine.Clock.FrameCount);

        async void YieldOnce()
        {
            await Task.Yield();
            resumedAt = older.Engine.Clock.FrameCount;
        }
    }

    /// <summary>
    /// Only arranges the start: nothing runs until the next Step calls the component's Start, so
    /// call this before stepping.
    /// </summary>
    private void StartInFirstFrame(Action start)
    {
        var owner = RoutineHost.Create(_host, "Async");
        owner.OnStart = start;
    }
}
