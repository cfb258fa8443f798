/*
 * Checks how the engine turns what an input source reports at each poll into per-frame touches,
 * mouse buttons, keys, pointer position and focus. A test scripts the source between frames, steps
 * the host once through Frame, and then reads the input system, or the static facade over the
 * current engine. Down and up edges and touch phases last a single frame, so the order of script,
 * step and read is what each test is about. Most tests drive the scripted source; those about
 * flags left raised swap in the nested OnceSource, which reports an event once and never lowers
 * it.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using InputFacade = Runner.Engine.Input.Input;

namespace Runner.Engine.Tests.Input;

public sealed class InputSystemTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no held key or running touch
    /// carries over between theory rows.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInputSource _source = new();

    /// <summary>
    /// Installed before any frame is stepped, so the first Frame of a test already polls the
    /// scripted source.
    /// </summary>
    public InputSystemTests() => _host.Engine.InputSource = _source;

    private InputSystem Input => _host.Engine.Input;

    /// <summary>
    /// Replaces the scripted source for the rest of the test; from here on, calls on _source no
    /// longer reach the engine.
    /// </summary>
    private OnceSource UseOnceSource()
    {
        var source = new OnceSource();
        _host.Engine.InputSource = source;
        return source;
    }

    /// <summary>
    /// Advances exactly one frame and hands back its first touch. Without a touch the result is a
    /// default value that still carries some phase, so tests expecting none check TouchCount
    /// instead.
    /// </summary>
    private Touch Frame()
    {
        _host.Step();
        return Input.TouchCount > 0 ? Input.GetTouch(0) : default;
    }

    [Fact]
    public void Touch_ShouldGoThroughBeganMovedStationaryEnded_WhenLeftButtonIsPressedMovedAndReleased()
    {
        // Window 540 x 960: window row y is screen row 960 - y.
        _source.Press(new Vector2(100, 200));
        var began = Frame();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Equal(0, began.FingerId);
        Assert.Equal(new Vector2(100, 760), began.Position);
        Assert.Equal(Vector2.Zero, began.DeltaPosition);

        var still = Frame();
        Assert.Equal(TouchPhase.Stationary, still.Phase);
        Assert.Equal(Vector2.Zero, still.DeltaPosition);

        // Window row 200 becomes 180, which is up on screen: 960 - 180 = 780, hence a delta of +20
        // in y.
        _source.SetPointer(110, 180);
        var moved = Frame();
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(110, 780), moved.Position);
        Assert.Equal(new Vector2(10, 20), moved.DeltaPosition);

        // Move and release fall into the same gap. The touch goes straight to Ended, and that last
        // frame must still carry the 10 units of travel.
        _source.SetPointer(120, 180);
        _source.Release();
        var ended = Frame();
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(10, 0), ended.DeltaPosition);

        Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touch_ShouldBeCanceledOnceAndNotRestart_UntilButtonIsReleasedAndPressedAgain(bool clickedBetweenFrames)
    {
        _source.Press(new Vector2(50, 50));
        Frame();
        _source.Cancel();
        Assert.Equal(TouchPhase.Canceled, Frame().Phase);

        Frame();
        Assert.Equal(0, Input.TouchCount);
        // The cancel ends the touch, not the button: the mouse still reads as held, and that
        // lasting hold must not start a second touch.
        Assert.True(Input.GetMouseButton(0));

        _source.Release();
        if (clickedBetweenFrames)
        {
            // Let go and clicked again quicker than a frame: the button is free again, and the click counts.
            _source.Tap(new Vector2(60, 60));
            Assert.Equal(TouchPhase.Began, Frame().Phase);
            Assert.Equal(TouchPhase.Ended, Frame().Phase);
            return;
        }
        // This frame lets a poll see the button up, which is what allows the next press to begin a
        // touch.
        Frame();
        Assert.Equal(0, Input.TouchCount);
        _source.Press();
        Assert.Equal(TouchPhase.Began, Frame().Phase);
    }

    /// <summary>
    /// OnceSource sets the cancel flag in the polled state and never resets it, so the input system
    /// has to clear it between polls. If it stayed raised, the second press would be cancelled
    /// instead of going from Began to Stationary.
    /// </summary>
    [Fact]
    public void Cancel_ShouldCountForOnePollOnly_WhenSourceRaisesItOnceAndNeverClearsIt()
    {
        var source = UseOnceSource();
        source.Down = true;
        Frame();
        source.CancelNext = true;
        Assert.Equal(TouchPhase.Canceled, Frame().Phase);
        source.Down = false;
        // A poll with the button up is needed here, since a cancelled touch does not restart while
        // the button stays down.
        Frame();
        source.Down = true;
        Assert.Equal(TouchPhase.Began, Frame().Phase);
        Assert.Equal(TouchPhase.Stationary, Frame().Phase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touch_ShouldNotBegin_WhenPressAndCancelArriveTogether(bool letGoAgain)
    {
        // Held on, or a click quicker than a frame: either way the same poll takes it away.
        if (letGoAgain) _source.Tap(new Vector2(5, 5));
        else _source.Press(new Vector2(5, 5));
        _source.Cancel();
        Frame();
        Assert.Equal(0, Input.TouchCount);
        // Held on, the button reads true although no touch exists. After the tap it reads false at
        // once, unlike a tap without a cancel, which reads as held for one frame.
        Assert.Equal(letGoAgain, !Input.GetMouseButton(0));
        Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void MouseButton_ShouldReportDownOnlyOnPressFrameAndUpOnlyOnReleaseFrame()
    {
        _source.Press();
        Frame();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonUp(0));

        Frame();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));

        _source.Release();
        Frame();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));

        Frame();
        Assert.False(Input.GetMouseButtonUp(0));
        // Buttons that were not pressed, and even a negative index, read as false rather than
        // throwing.
        Assert.False(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButtonDown(-1));
    }

    [Fact]
    public void Keys_ShouldReportDownOnFirstFrameHeldWhileHeldAndUpOnReleaseFrame()
    {
        _source.HoldKey(KeyCode.Left);
        Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Left));
        Assert.True(Input.GetKey(KeyCode.Left));
        Assert.False(Input.GetKey(KeyCode.Right));

        Frame();
        Assert.False(Input.GetKeyDown(KeyCode.Left));
        Assert.True(Input.GetKey(KeyCode.Left));

        _source.ReleaseKey(KeyCode.Left);
        Frame();
        Assert.True(Input.GetKeyUp(KeyCode.Left));
        Assert.False(Input.GetKey(KeyCode.Left));
        Frame();
        Assert.False(Input.GetKeyUp(KeyCode.Left));
    }

    public static TheoryData<string[], string[]> KeyTaps() => new()
    {
        // What happens to the key before each frame ("tap": down and up again; "." nothing), and what each frame
        // reads: H held, D went down, U came up.
        { ["tap", ".", "."], ["HD-", "--U", "---"] },
        // A tap a frame for two frames: held throughout, and each one a press of its own.
        { ["tap", "tap", "."], ["HD-", "HD-", "--U"] },
        // Let go and pressed again between two frames while held: a new press, never up in between.
        { ["hold", "release hold", "."], ["HD-", "HD-", "H--"] },
        // Let go, tapped and let go again between two frames: a new press, held one more frame.
        { ["hold", "release tap", "."], ["HD-", "HD-", "--U"] },
        // A tap, then a hold from the next gap on.
        { ["tap", "hold", "release"], ["HD-", "HD-", "--U"] },
        // Held across frames with no tap: one press only.
        { ["hold", ".", "release", "."], ["HD-", "H--", "--U", "---"] },
    };

    [Theory]
    [MemberData(nameof(KeyTaps))]
    public void Key_ShouldBeHeldForTheNextFrame_WhenItWentDownAndUpBetweenFrames(string[] gaps, string[] frames)
    {
        for (int i = 0; i < gaps.Length; i++)
        {
            // One gap may hold several steps, played in order before a single poll: "release hold"
            // lets go and presses again without a frame seeing the key up. A "." matches no case
            // and leaves the key alone.
            foreach (var step in gaps[i].Split(' '))
            {
                switch (step)
                {
                    case "tap": _source.TapKey(KeyCode.Right); break;
                    case "hold": _source.HoldKey(KeyCode.Right); break;
                    case "release": _source.ReleaseKey(KeyCode.Right); break;
                }
            }
            Frame();
            string seen = (Input.GetKey(KeyCode.Right) ? "H" : "-") + (Input.GetKeyDown(KeyCode.Right) ? "D" : "-")
                + (Input.GetKeyUp(KeyCode.Right) ? "U" : "-");
            // Compares by hand so that a failure names the frame, counted from 1, along with both
            // readings.
            Assert.True(frames[i] == seen, $"frame {i + 1}: expected {frames[i]}, read {seen}");
            // Left is never touched, so a true here would mean one key's state spills into
            // another's.
            Assert.False(Input.GetKey(KeyCode.Left));
        }
    }

    [Fact]
    public void Click_ShouldBeginATouchAndEndItOnTheNextFrame_WhenTheButtonWentDownAndUpBetweenFrames()
    {
        _source.Tap(new Vector2(100, 200));
        var began = Frame();
        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Equal(new Vector2(100, 760), began.Position);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));

        var ended = Frame();
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));

        Frame();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetMouseButtonUp(0));
    }

    /// <summary>
    /// The key and pointer are only marked as pressed while the pointer itself stays up, so each
    /// counts as a tap: held in the first frame, released in the second, gone in the third. Marks
    /// surviving a poll would show up as fresh presses.
    /// </summary>
    [Fact]
    public void Presses_ShouldBeNewsOfOnePoll_WhenTheSourceReportsThemOnceAndNeverClearsThem()
    {
        var source = UseOnceSource();
        source.PressNext = true;
        Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Enter));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);

        Frame();
        Assert.True(Input.GetKeyUp(KeyCode.Enter));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Frame();
        Assert.False(Input.GetKey(KeyCode.Enter));
        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>
    /// Covers both ends of the table: None and Count, a negative value, and one far beyond the end.
    /// Holding and reading such a key must also not throw.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None)]
    [InlineData(KeyCode.Count)]
    [InlineData((KeyCode)(-3))]
    [InlineData((KeyCode)999)]
    public void Keys_ShouldReadFalse_WhenKeyIsOutsideTheTable(KeyCode key)
    {
        _source.HoldKey(key);
        Frame();
        Assert.False(Input.GetKey(key));
        Assert.False(Input.GetKeyDown(key));
        Assert.False(Input.GetKeyUp(key));
    }

    /// <summary>
    /// The flip uses the new height, 1000 - 90 = 910, while the delta comes from window rows, 100 -
    /// 90 = 10. Subtracting the flipped positions, 910 - 860, would give a false jump of 50.
    /// </summary>
    [Fact]
    public void Position_ShouldFlipAgainstCurrentScreenHeight_AndDeltaShouldIgnoreResize()
    {
        _source.Press(new Vector2(10, 100));
        Frame();
        _host.Engine.Screen.Resize(800, 1000);
        _source.SetPointer(10, 90);
        var t = Frame();
        Assert.Equal(new Vector2(10, 910), t.Position);
        Assert.Equal(new Vector2(10, 910), Input.MousePosition);
        Assert.Equal(new Vector2(0, 10), t.DeltaPosition);
    }

    /// <summary>
    /// Losing the source acts as letting go of everything: one frame of Ended and key up, then
    /// nothing, so no key or touch stays stuck.
    /// </summary>
    [Fact]
    public void Touch_ShouldEndAndKeysRelease_WhenSourceIsRemovedWhileHeld()
    {
        _source.Press();
        _source.HoldKey(KeyCode.Space);
        Frame();
        _host.Engine.InputSource = null;
        Assert.Equal(TouchPhase.Ended, Frame().Phase);
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Frame();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void Pointer_ShouldKeepLastPosition_WhenSourceReportsNonFiniteCoordinates()
    {
        _source.Press(new Vector2(30, 60));
        Frame();
        _source.SetPointer(float.NaN, float.PositiveInfinity);
        var t = Frame();
        Assert.Equal(TouchPhase.Stationary, t.Phase);
        // The last good row, 60, still counts: 960 - 60 = 900. A NaN let through would also spoil
        // later deltas.
        Assert.Equal(new Vector2(30, 900), t.Position);
    }

    [Fact]
    public void GetTouch_ShouldLogErrorAndReturnDefault_WhenIndexIsOutOfRange()
    {
        // Attached before the read so that the error it logs is captured.
        using var log = MemoryLogSink.Attach();
        Frame();
        var t = Input.GetTouch(0);
        Assert.Equal(default, t.Position);
        Assert.True(log.Contains(LogLevel.Error, "GetTouch(0)"));
    }

    [Fact]
    public void PointerConsumedByInterface_ShouldLastForTheTouch_AndClearWhenNoTouchOrNewTouchBegins()
    {
        _source.Press();
        Frame();
        // Set after the frame in which the touch began, because a beginning touch clears the flag.
        Input.PointerConsumedByInterface = true;
        _source.SetPointer(40, 40);
        Frame();
        Assert.True(Input.PointerConsumedByInterface);
        _source.Release();
        Frame();
        // The Ended frame still has the flag, so code reacting to the release can tell that the
        // interface took this touch. Only the next frame, without a touch, clears it.
        Assert.True(Input.PointerConsumedByInterface);
        Frame();
        Assert.False(Input.PointerConsumedByInterface);

        // Set while no touch exists, and the press comes before another frame, so this covers the
        // clearing done by a new touch.
        Input.PointerConsumedByInterface = true;
        _source.Press();
        Frame();
        Assert.False(Input.PointerConsumedByInterface);
    }

    [Fact]
    public void Facade_ShouldReadTheCurrentEngine()
    {
        _source.Press(new Vector2(1, 2));
        _source.HoldKey(KeyCode.A);
        Frame();
        Assert.Equal(1, InputFacade.TouchCount);
        Assert.Equal(TouchPhase.Began, InputFacade.GetTouch(0).Phase);
        Assert.True(InputFacade.GetKeyDown(KeyCode.A));
        Assert.True(InputFacade.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(1, 958), InputFacade.MousePosition);

        // A second host takes over as the current engine. It has no source of its own, so the
        // facade must read idle although the first host's key and button are still held.
        var other = new HeadlessHost();
        other.Step();
        Assert.Equal(0, InputFacade.TouchCount);
        Assert.False(InputFacade.GetKey(KeyCode.A));
    }

    [Fact]
    public void BeginFrame_ShouldNotAllocate_WhenPollingAScriptedSource()
    {
        _source.HoldKey(KeyCode.Right);
        // Warms up first, so that one-time allocations stay out of the measured part.
        for (int i = 0; i < 10; i++) Input.BeginFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Presses at 0, 20, 40 and releases at 10, 30, 50, so the 200 polls cover ten whole
            // touches, moving throughout, as well as the idle stretches between them.
            if (i % 20 == 0) _source.Press(); else if (i % 20 == 10) _source.Release();
            _source.SetPointer(i, i * 2);
            // Called directly instead of stepping the host, so that only the input system's own
            // allocations are counted.
            Input.BeginFrame();
            _ = Input.TouchCount > 0 ? Input.GetTouch(0) : default;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A backend that raises a cancel or a tap once and leaves those flags alone otherwise, as a careless one might.
    /// </summary>
    private sealed class OnceSource : IInputSource
    {
        /// <summary>
        /// A level rather than an event: it is written to the state at every poll, true or false.
        /// </summary>
        public bool Down { get; set; }

        public bool CancelNext { get; set; }

        public bool PressNext { get; set; }

        /// <summary>
        /// Raises the cancel and press flags but never writes false to them. Its own requests are
        /// dropped after one poll, so anything still raised at the next one was left over in the
        /// state.
        /// </summary>
        public void Poll(RawInputState state)
        {
            state.PointerDown = Down;
            if (CancelNext) state.PointerCanceled = true;
            if (PressNext)
            {
                state.MarkKeyPressed(KeyCode.Enter);
                state.PointerPressed = true;
            }
            CancelNext = false;
            PressNext = false;
        }
    }



    [Fact]
    public void Focus_ShouldFollowTheSource_AndCountAsHeldWithoutOne()
    {
        _host.Step();
        Assert.True(Input.HasFocus);

        // Focus is sampled when a frame polls the source, so the change shows only after the next
        // step.
        _source.Focused = false;
        _host.Step();
        Assert.False(Input.HasFocus);
        Assert.False(InputFacade.HasFocus);

        // A window that goes away must not leave the game thinking it lost the keyboard for good.
        _host.Engine.InputSource = null;
        _host.Step();
        Assert.True(Input.HasFocus);
    }
}
