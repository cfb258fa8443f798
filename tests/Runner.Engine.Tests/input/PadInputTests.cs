using Runner.Engine.Core;
using Runner.Engine.Input;

namespace Runner.Engine.Tests.Input;

/// <summary>The gamepad as the frame sees it: coming and going, button edges, cleaned-up axes, focus and the rumble.</summary>
public sealed class PadInputTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInputSource _source = new();

    public PadInputTests() => _host.Engine.InputSource = _source;

    private PadInput Pad => _host.Engine.Input.Pad;

    private ScriptedPad Scripted => _source.Pad;

    private void Frame() => _host.Step();

    [Fact]
    public void Connection_ShouldChangeForOneFrame_WhenAPadComesGoesOrAnotherTakesItsPlace()
    {
        Frame();
        Assert.False(Pad.IsConnected);
        Assert.False(Pad.ConnectionChanged);

        var seen = new List<(bool Connected, bool Changed)>();
        void Record()
        {
            Frame();
            seen.Add((Pad.IsConnected, Pad.ConnectionChanged));
        }

        Scripted.Plug(true);
        Record();
        Record();
        // A second pad takes over as the first goes: a pad is there before and after, and still it is news.
        Scripted.Slot = 1;
        Record();
        Record();
        Scripted.Plug(false);
        Record();
        Record();

        Assert.Equal(
            [(true, true), (true, false), (true, true), (true, false), (false, true), (false, false)],
            seen);
    }

    [Fact]
    public void Button_ShouldGoDownHeldAndUp_AndATapBetweenFramesCountsAsOneHeldFrame()
    {
        Scripted.Plug(true);
        Frame();

        Scripted.Hold(PadButton.A);
        Frame();
        Assert.True(Pad.GetButtonDown(PadButton.A));
        Assert.True(Pad.GetButton(PadButton.A));
        Frame();
        Assert.False(Pad.GetButtonDown(PadButton.A));
        Assert.True(Pad.GetButton(PadButton.A));
        Scripted.Release(PadButton.A);
        Frame();
        Assert.True(Pad.GetButtonUp(PadButton.A));
        Assert.False(Pad.GetButton(PadButton.A));

        Scripted.Tap(PadButton.B);
        Frame();
        Assert.True(Pad.GetButtonDown(PadButton.B));
        Assert.True(Pad.GetButton(PadButton.B));
        Frame();
        Assert.True(Pad.GetButtonUp(PadButton.B));
        Frame();
        Assert.False(Pad.GetButtonUp(PadButton.B));
    }

    [Fact]
    public void ButtonsHeldAsAPadComesOrGoes_ShouldNeitherPressNorRelease()
    {
        // Plugged in with A already held: the hold is not a press.
        Scripted.Hold(PadButton.A);
        Scripted.Plug(true);
        Frame();
        Assert.True(Pad.GetButton(PadButton.A));
        Assert.False(Pad.GetButtonDown(PadButton.A));
        Frame();
        Assert.False(Pad.GetButtonDown(PadButton.A));

        // Pulled out with A held: nothing was let go, the pad went.
        Scripted.Plug(false);
        Frame();
        Assert.False(Pad.GetButton(PadButton.A));
        Assert.False(Pad.GetButtonUp(PadButton.A));
    }

    [Theory]
    [InlineData(PadAxis.LeftX, 0.5f, 0.5f)]
    [InlineData(PadAxis.LeftX, 1.4f, 1f)]               // some pads overshoot on the diagonals
    [InlineData(PadAxis.LeftY, -3f, -1f)]
    [InlineData(PadAxis.RightX, float.NaN, 0f)]         // a broken report rests the stick
    [InlineData(PadAxis.RightY, float.PositiveInfinity, 1f)]
    [InlineData(PadAxis.LeftTrigger, -0.5f, 0f)]        // triggers run 0..1
    [InlineData(PadAxis.RightTrigger, 0.75f, 0.75f)]
    [InlineData(PadAxis.Count, 1f, 0f)]                 // an axis the pad does not have
    public void Axis_ShouldBeKeptWithinItsRange_AndNotANumberRests(PadAxis axis, float reported, float expected)
    {
        Scripted.Plug(true);
        Scripted.SetAxis(axis, reported);
        Frame();
        Assert.Equal(expected, Pad.GetAxis(axis));
    }

    [Fact]
    public void Pad_ShouldStayConnectedButReadIdle_WhileTheWindowHasNoFocus()
    {
        Scripted.Plug(true);
        Scripted.Hold(PadButton.DPadLeft);
        Scripted.SetLeftStick(-1f, 0f);
        Frame();
        Assert.True(Pad.GetButton(PadButton.DPadLeft));

        _source.Focused = false;
        Frame();
        Assert.True(Pad.IsConnected);
        Assert.False(Pad.ConnectionChanged);
        Assert.False(Pad.GetButton(PadButton.DPadLeft));
        Assert.Equal(0f, Pad.GetAxis(PadAxis.LeftX));
        // A tap made without the focus does not come back with it.
        Scripted.Tap(PadButton.A);
        Frame();
        _source.Focused = true;
        Frame();
        Assert.False(Pad.GetButton(PadButton.A));
        Assert.Equal(-1f, Pad.GetAxis(PadAxis.LeftX));
    }

    [Fact]
    public void Pad_ShouldBeGone_WhenTheSourceIsTakenAway()
    {
        Scripted.Plug(true);
        Scripted.Hold(PadButton.Start);
        Scripted.SetLeftStick(1f, 1f);
        Frame();

        _host.Engine.InputSource = null;
        Frame();

        Assert.False(Pad.IsConnected);
        Assert.True(Pad.ConnectionChanged);
        Assert.False(Pad.GetButton(PadButton.Start));
        Assert.Equal(0f, Pad.GetAxis(PadAxis.LeftX));
    }

    [Fact]
    public void UnknownButtons_ShouldReadAsNeverHeld()
    {
        Scripted.Plug(true);
        Scripted.Hold(PadButton.None);
        Scripted.Hold(PadButton.Count);
        Frame();
        Assert.False(Pad.GetButton(PadButton.None));
        Assert.False(Pad.GetButtonDown(PadButton.Count));
        Assert.False(Pad.GetButtonUp((PadButton)(-1)));
    }

    public static TheoryData<float, float, float, PadRumbleRequest?> Rumbles => new()
    {
        { 0.3f, 0.6f, 0.1f, new PadRumbleRequest(0.3f, 0.6f, 0.1f) },
        // Out of range strengths are held to the motors' range, a long one to the longest allowed.
        { -1f, 5f, 60f, new PadRumbleRequest(0f, 1f, PadInput.MaxRumbleSeconds) },
        { float.NaN, 0.5f, 0.1f, new PadRumbleRequest(0f, 0.5f, 0.1f) },
        // No time, or no number for it, is no rumble.
        { 0.5f, 0.5f, 0f, null },
        { 0.5f, 0.5f, float.NaN, null },
        { 0.5f, 0.5f, -1f, null },
    };

    [Theory]
    [MemberData(nameof(Rumbles))]
    public void Rumble_ShouldReachThePadWithCleanValues(float low, float high, float seconds, PadRumbleRequest? expected)
    {
        Scripted.Plug(true);
        Frame();

        bool sent = Pad.Rumble(low, high, seconds);

        Assert.Equal(expected is not null, sent);
        Assert.Equal(expected is null ? [] : [expected.Value], Scripted.Rumbles);
    }

    [Fact]
    public void Rumble_ShouldSendNothing_WithoutAPadOrASourceThatCanRumble()
    {
        Frame();
        Assert.False(Pad.Rumble(1f, 1f, 0.1f));
        Assert.Empty(Scripted.Rumbles);

        var plain = new PlainSource();
        _host.Engine.InputSource = plain;
        Frame();
        Assert.True(Pad.IsConnected);
        Assert.False(Pad.Rumble(1f, 1f, 0.1f));
    }

    /// <summary>A source with a pad and no motors.</summary>
    private sealed class PlainSource : IInputSource
    {
        public void Poll(RawInputState state) => state.Pad.Connected = true;
    }
}
