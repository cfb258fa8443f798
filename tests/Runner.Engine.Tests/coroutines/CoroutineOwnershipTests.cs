/*
 * Checks who owns a coroutine and what ends it: its object being deactivated or destroyed, its
 * component being destroyed, a stop call, or an exception. Most tests start the endless Tick
 * routine on a RoutineHost, do something to the owner, step the host, then compare the handle's
 * IsFinished with the _ticks counter. Tick counts once inside StartCoroutine and once per later
 * frame, so an expected number is the starts plus the frames each routine lived. Errors are read
 * from a MemoryLogSink attached before the failing action.
 */
using System.Collections;
using Runner.Engine.Core;
using Runner.Engine.Coroutines;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Coroutines;

public sealed class CoroutineOwnershipTests
{
    private readonly HeadlessHost _host = new();
    private int _ticks;

    /// <summary>
    /// The ways a routine can lose its owner or be stopped. The two deactivations can be undone, so
    /// the test switches the object back on for them.
    /// </summary>
    public enum Ending { DeactivateObject, DeactivateParent, DestroyObject, DestroyComponent, StopAll, StopOne }

    [Theory]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyComponent)]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.StopOne)]
    public void Routine_ShouldStop_WhenItsOwnerGoesAway(Ending ending)
    {
        var parent = new SceneObject(_host.Engine, "Parent");
        var owner = RoutineHost.Create(_host);
        // The owner sits below a parent, so that DeactivateParent tests an object that is inactive
        // only through its ancestor.
        owner.Transform.SetParent(parent.Transform);
        var handle = owner.StartCoroutine(Tick());
        _host.Step(2);

        switch (ending)
        {
            case Ending.DeactivateObject: owner.SceneObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DestroyObject: SceneObject.Destroy(owner.SceneObject); break;
            case Ending.DestroyComponent: SceneObject.Destroy(owner); break;
            case Ending.StopAll: owner.StopAllCoroutines(); break;
            case Ending.StopOne: owner.StopCoroutine(handle); break;
        }
        // Destruction happens at the end of the frame it was asked in, so the routine may tick in that frame.
        int ticksWhenAsked = _ticks;
        _host.Step();
        int ticksAfterEnd = _ticks;
        _host.Step(3);

        Assert.True(handle.IsFinished);
        Assert.Equal(ticksAfterEnd, _ticks);
        // Zero ticks when the routine stops at once, one when a destroyed owner still gets the
        // rest of its last frame.
        Assert.InRange(ticksAfterEnd - ticksWhenAsked, 0, 1);
        Assert.Equal(0, _host.Engine.Coroutines.RunningCount);
        if (ending is Ending.DeactivateObject or Ending.DeactivateParent)
        {
            // Coming back does not bring the routine back.
            (ending == Ending.DeactivateObject ? owner.SceneObject : parent).SetActive(true);
            _host.Step(2);
            Assert.Equal(ticksAfterEnd, _ticks);
        }
    }

    [Fact]
    public void Routine_ShouldKeepRunning_WhenOnlyTheComponentIsDisabled()
    {
        var owner = RoutineHost.Create(_host);
        var handle = owner.StartCoroutine(Tick());

        owner.Enabled = false;
        _host.Step(3);

        Assert.False(handle.IsFinished);
        // One tick at the start plus three frames; disabling the component takes none away.
        Assert.Equal(4, _ticks);
    }

    [Fact]
    public void StartCoroutine_ShouldLogAndReturnFinishedHandle_WhenObjectIsInactive()
    {
        using var capture = MemoryLogSink.Attach();
        var owner = RoutineHost.Create(_host, "Hidden");
        // The object must be inactive before the start, since this tests the refusal and not a
        // later stop.
        owner.SceneObject.SetActive(false);

        var handle = owner.StartCoroutine(Tick());
        _host.Step(2);

        Assert.True(handle.IsFinished);
        // Not even the part before the first yield may run, though StartCoroutine normally runs it
        // at once.
        Assert.Equal(0, _ticks);
        Assert.Contains(capture.Messages(LogLevel.Error), e => e.Contains("Hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void StopAllCoroutines_ShouldLeaveOtherComponentsRoutinesRunning()
    {
        var first = RoutineHost.Create(_host, "First");
        var second = RoutineHost.Create(_host, "Second");
        var a1 = first.StartCoroutine(Tick());
        var a2 = first.StartCoroutine(Tick());
        var b = second.StartCoroutine(Tick());

        first.StopAllCoroutines();
        _host.Step();

        Assert.True(a1.IsFinished && a2.IsFinished);
        Assert.False(b.IsFinished);
        // Three starts give three ticks, and the one frame after the stop adds a single tick from
        // second's routine.
        Assert.Equal(4, _ticks);
    }

    [Fact]
    public void StopCoroutine_ShouldRefuse_WhenHandleBelongsToAnotherComponent()
    {
        using var capture = MemoryLogSink.Attach();
        var first = RoutineHost.Create(_host, "First");
        var second = RoutineHost.Create(_host, "Second");
        var handle = first.StartCoroutine(Tick());

        // The handle comes from first, so the call must log one error and leave the routine alone.
        second.StopCoroutine(handle);
        _host.Step();

        Assert.False(handle.IsFinished);
        Assert.Single(capture.Messages(LogLevel.Error));
    }

    [Fact]
    public void Routine_ShouldNotRunFurther_WhenItDeactivatesItsOwnObject()
    {
        var owner = RoutineHost.Create(_host);
        bool ranPastYield = false;
        var handle = owner.StartCoroutine(HideSelf());

        _host.Step(3);

        Assert.True(handle.IsFinished);
        Assert.False(ranPastYield);

        IEnumerator HideSelf()
        {
            yield return null;
            // Deactivation happens while this routine is itself being advanced. The code still
            // runs on to the next yield, and only then can the scheduler drop it, so the line
            // after that yield must not be reached.
            owner.SceneObject.SetActive(false);
            yield return null;
            ranPastYield = true;
        }
    }

    [Fact]
    public void StoppedRoutine_ShouldRunItsFinallyBlocks_InsideNestedRoutinesToo()
    {
        var owner = RoutineHost.Create(_host);
        var cleaned = new List<string>();
        var handle = owner.StartCoroutine(Outer());
        _host.Step();

        owner.StopCoroutine(handle);

        // No frame is stepped after the stop, so cleanup has to happen inside StopCoroutine. A
        // suspended iterator runs its finally blocks when disposed, and disposing the inner one
        // first gives this order.
        Assert.Equal(new[] { "inner", "outer" }, cleaned);

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                cleaned.Add("outer");
            }
        }

        IEnumerator Inner()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                cleaned.Add("inner");
            }
        }
    }

    [Theory]
    [InlineData(0)] // throws while starting
    [InlineData(2)] // throws after two frames
    public void ThrowingRoutine_ShouldBeLoggedWithObjectName_AndEndOnlyThatRoutine(int framesBeforeThrow)
    {
        using var capture = MemoryLogSink.Attach();
        var owner = RoutineHost.Create(_host, "Crasher");
        var healthy = owner.StartCoroutine(Tick());

        // With 0 frames the exception is raised inside this call, which must still return a
        // handle, already finished, and not let the exception out.
        var faulty = owner.StartCoroutine(Fail());
        _host.Step(4);

        Assert.True(faulty.IsFinished);
        Assert.False(healthy.IsFinished);
        // One tick at the start and four frames: the healthy routine loses no frame to the faulty
        // one.
        Assert.Equal(5, _ticks);
        var error = Assert.Single(capture.Messages(LogLevel.Error));
        Assert.Contains("Crasher", error, StringComparison.Ordinal);
        Assert.Contains("broken on purpose", error, StringComparison.Ordinal);

        IEnumerator Fail()
        {
            for (int i = 0; i < framesBeforeThrow; i++) yield return null;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    [Fact]
    public void ThrowingCondition_ShouldBeLogged_AndEndThatRoutine()
    {
        using var capture = MemoryLogSink.Attach();
        var owner = RoutineHost.Create(_host, "Asker");
        var handle = owner.StartCoroutine(Wait());

        // The first frame asks the condition and logs. The second shows that it is not asked
        // again, or Assert.Single below would find two errors.
        _host.Step(2);

        Assert.True(handle.IsFinished);
        Assert.Contains("Asker", Assert.Single(capture.Messages(LogLevel.Error)), StringComparison.Ordinal);

        static IEnumerator Wait()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("no answer"));
        }
    }

    [Fact]
    public void Routine_ShouldStop_WhenItsObjectIsDeactivatedWhileTheSceneIsBuilt()
    {
        Coroutine? handle = null;
        _host.Engine.Scenes.Register("Built", _ =>
        {
            var owner = new SceneObject(_host.Engine, "Built").AddComponent<RoutineHost>();
            // The routine is started while the builder is still running, before its object has
            // woken, and the object is switched off straight after.
            handle = owner.StartCoroutine(Tick());
            owner.SceneObject.SetActive(false);
        });
        _host.Engine.Scenes.LoadScene("Built");

        _host.Step(3);

        Assert.NotNull(handle);
        Assert.True(handle.IsFinished);
        // Just the tick made inside StartCoroutine; the frames that follow add none.
        Assert.Equal(1, _ticks);
    }

    private IEnumerator Tick()
    {
        // Never ends by itself, so a finished handle means something stopped it.
        while (true)
        {
            _ticks++;
            yield return null;
        }
    }
}
