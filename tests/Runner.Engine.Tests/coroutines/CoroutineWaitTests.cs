/*
 * Checks in which frame a suspended coroutine resumes for each kind of wait: null, seconds, end of
 * frame, conditions, nested routines, other coroutines and unknown values. A test starts a local
 * iterator on a RoutineHost, steps the host, and compares the frame numbers or log lines the
 * iterator wrote. Frame is 0 before the first step and 1 during it, so code that runs straight
 * from StartCoroutine outside a step reports frame 0. Clock settings such as TimeScale decide how
 * much game time a stepped frame brings.
 */
using System.Collections;
using Runner.Engine.Core;
using Runner.Engine.Coroutines;
using Runner.Engine.Platform;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Coroutines;

public sealed class CoroutineWaitTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Read at the moment of logging, so the iterators record the frame in which they really
    /// resumed.
    /// </summary>
    private long Frame => _host.Engine.Clock.FrameCount;

    [Fact]
    public void StartCoroutine_ShouldRunUpToFirstYield_Immediately()
    {
        var owner = RoutineHost.Create(_host);

        owner.StartCoroutine(Steps());

        // Checked before any step, so "first" can only come from the StartCoroutine call itself.
        Assert.Equal(new[] { "first" }, _log);
        _host.Step();
        Assert.Equal(new[] { "first", "second" }, _log);

        IEnumerator Steps()
        {
            _log.Add("first");
            yield return null;
            _log.Add("second");
        }
    }

    [Fact]
    public void YieldNull_ShouldResumeOncePerFrame_WhenStartedInsideAFrame()
    {
        var owner = RoutineHost.Create(_host);
        var resumedFrames = new List<long>();
        // Started during Update, before the coroutine step of the same frame: that step must not resume it yet.
        owner.OnUpdate = () =>
        {
            if (Frame == 1) owner.StartCoroutine(EveryFrame());
        };

        _host.Step(4);

        // The leading 1 is written by the start inside Update. Resuming again in the coroutine
        // step of that frame would give 1, 1, 2, 3.
        Assert.Equal(new long[] { 1, 2, 3, 4 }, resumedFrames);

        IEnumerator EveryFrame()
        {
            while (true)
            {
                resumedFrames.Add(Frame);
                yield return null;
            }
        }
    }

    /// <summary>
    /// Expected frames follow from seconds / (delta * timeScale): 0.5 / (0.1 * 0.5) is 10. With
    /// three frames before the request, 0.1 / 0.05 adds two, giving 5. Zero, negative and NaN waits
    /// all resume in the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 1f, 0, 30)]
    [InlineData(0.5f, 0.02f, 1f, 0, 25)] // 25 float steps of 0.02 sum to just under 0.5
    [InlineData(0.5f, 0.1f, 1f, 0, 5)]
    [InlineData(0.5f, 0.1f, 0.5f, 0, 10)]
    [InlineData(0.1f, 0.05f, 1f, 3, 5)] // measured from the request, not from the start
    [InlineData(0f, 0.1f, 1f, 0, 1)]
    [InlineData(-1f, 0.1f, 1f, 0, 1)]
    [InlineData(float.NaN, 0.1f, 1f, 0, 1)]
    public void WaitForSeconds_ShouldResumeInFirstFrameWithEnoughGameTime(float seconds, float delta, float timeScale, int framesBefore, long expectedFrame)
    {
        _host.Engine.Clock.TimeScale = timeScale;
        var owner = RoutineHost.Create(_host);
        long resumedAt = -1;
        owner.StartCoroutine(Wait());

        // Three frames more than needed, so a late resume shows up as a wrong number and not as
        // -1.
        _host.Step((int)expectedFrame + 3, delta);

        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Wait()
        {
            for (int i = 0; i < framesBefore; i++) yield return null;
            yield return new WaitForSeconds(seconds);
            resumedAt = Frame;
        }
    }

    /// <summary>
    /// The wait of 0 seconds matters most: it would be due in the next frame, yet it must hold
    /// while game time stands still.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void WaitForSeconds_ShouldNeverResume_WhileTimeScaleIsZero(float seconds)
    {
        var owner = RoutineHost.Create(_host);
        bool resumed = false;
        owner.StartCoroutine(Wait());
        // Set after the start, so the wait is requested at normal scale and frozen before any
        // frame passes.
        _host.Engine.Clock.TimeScale = 0f;

        _host.Step(120);
        Assert.False(resumed);

        _host.Engine.Clock.TimeScale = 1f;
        _host.StepSeconds(seconds + 0.05f);
        Assert.True(resumed);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumed = true;
        }
    }

    /// <summary>
    /// The time limit must be kept per routine and not in the shared object. At 0.05 per frame a
    /// wait takes two frames: "a" asks in frame 0 and resumes in 2, 4 and 6, while "b" asks in
    /// frame 1 and resumes in 3 and 5.
    /// </summary>
    [Fact]
    public void WaitForSeconds_ShouldTimeEachRoutine_WhenOneInstanceIsShared()
    {
        var owner = RoutineHost.Create(_host);
        var shared = new WaitForSeconds(0.1f);
        var resumes = new List<string>();
        owner.StartCoroutine(Repeat("a"));
        _host.Step(1, 0.05f);
        owner.StartCoroutine(Repeat("b"));

        _host.Step(5, 0.05f);

        Assert.Equal(new[] { "a@2", "b@3", "a@4", "b@5", "a@6" }, resumes);

        IEnumerator Repeat(string name)
        {
            while (true)
            {
                yield return shared;
                resumes.Add($"{name}@{Frame}");
            }
        }
    }

    [Fact]
    public void WaitForEndOfFrame_ShouldResumeAfterDrawing_OncePerFrame()
    {
        // Needs its own host, because the renderer is passed in with the options. It writes to the
        // same _log, which places drawing among the resumes.
        var host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1, Renderer = new LoggingRenderer(_log) });
        var owner = RoutineHost.Create(host);
        owner.StartCoroutine(StepThenEnd());
        owner.StartCoroutine(OnlyEnds());

        host.Step(2);

        // "end 1" comes before "again 1" although OnlyEnds asked for its wait earlier, so the
        // order follows when the routines were started and not when they asked.
        Assert.Equal(new[] { "step 1", "draw", "end 1", "again 1", "late start 1", "step 2", "draw", "end 2", "again 2", "late end 2" }, _log);

        IEnumerator StepThenEnd()
        {
            while (true)
            {
                yield return null;
                _log.Add($"step {host.Engine.Clock.FrameCount}");
                yield return WaitForEndOfFrame.Instance;
                _log.Add($"end {host.Engine.Clock.FrameCount}");
            }
        }

        IEnumerator OnlyEnds()
        {
            // Waits asked for during the end-of-frame pass, also by a routine started in it, are for the next
            // frame's end. Bounded so that a scheduler that loops shows up as a wrong log instead of a hang.
            for (int i = 0; i < 5; i++)
            {
                yield return WaitForEndOfFrame.Instance;
                _log.Add($"again {host.Engine.Clock.FrameCount}");
                if (i == 0) owner.StartCoroutine(StartedAtTheEnd());
            }
        }

        IEnumerator StartedAtTheEnd()
        {
            _log.Add($"late start {host.Engine.Clock.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            _log.Add($"late end {host.Engine.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// Both kinds of wait are given the same condition, once as "until open" and once as "while not
    /// open", and must behave alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConditionWaits_ShouldResumeInFrameAfterConditionIsMet(bool useWaitUntil)
    {
        var owner = RoutineHost.Create(_host);
        bool open = false;
        long resumedAt = -1;
        owner.StartCoroutine(Wait());

        _host.Step(3);
        Assert.Equal(-1, resumedAt);
        // Opened between frames 3 and 4, so frame 4 is the first that can see it. The extra frame
        // stepped below must not change resumedAt.
        open = true;
        _host.Step(2);

        Assert.Equal(4, resumedAt);

        IEnumerator Wait()
        {
            yield return useWaitUntil ? new WaitUntil(() => open) : new WaitWhile(() => !open);
            resumedAt = Frame;
        }
    }

    [Fact]
    public void WaitUntil_ShouldFirstAskNextFrame_WhenAlreadyTrue()
    {
        var owner = RoutineHost.Create(_host);
        bool resumed = false;
        owner.StartCoroutine(Wait());

        // Even a condition that is already true costs one frame, as it is not asked during
        // StartCoroutine.
        Assert.False(resumed);
        _host.Step();
        Assert.True(resumed);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() => true);
            resumed = true;
        }
    }

    [Fact]
    public void NestedRoutine_ShouldRunInside_AndOuterShouldContinueWhenItEnds()
    {
        var owner = RoutineHost.Create(_host);
        owner.StartCoroutine(Outer());

        _host.Step(3);

        // The inner routine starts in the same frame as the outer, and the outer goes on in the
        // frame the inner ends, so nesting adds no frame at either end.
        Assert.Equal(new[] { "outer 0", "inner 0", "inner 1", "inner 2", "outer 2" }, _log);

        IEnumerator Outer()
        {
            _log.Add($"outer {Frame}");
            yield return Inner();
            _log.Add($"outer {Frame}");
        }

        IEnumerator Inner()
        {
            _log.Add($"inner {Frame}");
            yield return null;
            _log.Add($"inner {Frame}");
            yield return null;
            _log.Add($"inner {Frame}");
        }
    }

    [Fact]
    public void YieldedCoroutine_ShouldResumeOuterInTheFrameTheInnerFinishes()
    {
        var owner = RoutineHost.Create(_host);
        long innerEnd = -1;
        long outerResumed = -1;
        owner.StartCoroutine(Outer());

        _host.Step(10, 0.1f);

        Assert.Equal(3, innerEnd);
        // The outer routine comes first in the running order and has already had its turn when the
        // inner ends. A single pass in order would resume it in frame 4, so finishing a routine
        // must also wake its waiters within the frame.
        Assert.Equal(3, outerResumed);

        IEnumerator Outer()
        {
            // The inner routine is started after the outer, so it comes later in the running order.
            yield return owner.StartCoroutine(Inner());
            outerResumed = Frame;
        }

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.3f);
            innerEnd = Frame;
        }
    }

    /// <summary>
    /// Stopping counts as finishing for those who wait. Otherwise the waiter would hang for good,
    /// because Forever has no end of its own.
    /// </summary>
    [Fact]
    public void YieldedCoroutine_ShouldResumeOuter_WhenTheInnerIsStoppedWithItsObject()
    {
        var waiter = RoutineHost.Create(_host, "Waiter");
        var worker = RoutineHost.Create(_host, "Worker");
        var work = worker.StartCoroutine(Forever());
        bool resumed = false;
        waiter.StartCoroutine(WaitFor(work));
        _host.Step(2);

        worker.SceneObject.SetActive(false);
        _host.Step();

        Assert.True(work.IsFinished);
        Assert.True(resumed);

        IEnumerator WaitFor(Coroutine inner)
        {
            yield return inner;
            resumed = true;
        }
    }

    [Fact]
    public void UnknownYieldValue_ShouldLogAnError_AndResumeNextFrame()
    {
        using var capture = MemoryLogSink.Attach();
        var owner = RoutineHost.Create(_host, "Odd");
        bool resumed = false;
        owner.StartCoroutine(Odd());

        _host.Step();

        Assert.True(resumed);
        // The error must name the object and the type of the value. The yielded text does not
        // contain "String", so that match has to come from the type name.
        Assert.Contains(capture.Messages(LogLevel.Error), e => e.Contains("Odd", StringComparison.Ordinal) && e.Contains("String", StringComparison.Ordinal));

        IEnumerator Odd()
        {
            yield return "half a second";
            resumed = true;
        }
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// Marks the moment of drawing by adding "draw" to the test's own list, with no graphics
    /// involved.
    /// </summary>
    private sealed class LoggingRenderer(List<string> log) : IRenderer
    {
        public void Render(GameEngine engine) => log.Add("draw");
    }
}
