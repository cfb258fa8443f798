using Runner.Engine.Input;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Tests.Gameplay;

namespace Runner.Game.Tests.Gameplay.Steering;

/// <summary>Steering with a gamepad: the stick's tilt past its dead zone, the d-pad as the keys, never faster than a key.</summary>
public sealed class PadSteeringTests
{
    // A frame of 1/16 s, in which full speed stands for 360 px/s x 1/16 s = 22.5 px.
    private const float Dt = 1f / 16f;
    private const float Full = KeyboardSteering.FullPixelsPerSecond * Dt;

    public static TheoryData<float, PadButton, float> Cases => new()
    {
        { 0f, PadButton.None, 0f },
        { 0.15f, PadButton.None, 0f },             // a worn stick resting off centre does not drift
        { -0.2f, PadButton.None, 0f },             // the edge of the dead zone is still rest
        { 0.6f, PadButton.None, 0.5f * Full },     // halfway between the dead zone and the rim: half speed
        { -0.6f, PadButton.None, -0.5f * Full },
        { 1f, PadButton.None, Full },              // all the way: a held key's speed
        { -1.3f, PadButton.None, -Full },          // a pad reporting past its rim is held to it
        { float.NaN, PadButton.None, 0f },
        { 0f, PadButton.DPadRight, Full },         // the d-pad as the arrow keys
        { 0f, PadButton.DPadLeft, -Full },
        { 1f, PadButton.DPadRight, Full },         // stick and d-pad together are no faster than either
        { -0.6f, PadButton.DPadRight, 0.5f * Full },
        { 0.7f, PadButton.DPadUp, 0.625f * Full }, // up and down do not steer
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pad_ShouldSteerInProportionToTheTiltPastTheDeadZone_AtMostAtKeySpeed(float stick, PadButton held, float expected)
    {
        using var f = new RunnerFixture();
        f.Input.Pad.Plug(true);
        f.Input.Pad.SetAxis(PadAxis.LeftX, stick);
        f.Input.Pad.Hold(held);
        f.Host.Step(1, Dt);

        Assert.Equal(expected, f.Pad.ReadPixels(), 4);
    }

    [Fact]
    public void Pad_ShouldNotSteer_WhenItIsPulledOutWithTheStickTilted()
    {
        using var f = new RunnerFixture();
        f.Input.Pad.Plug(true);
        f.Input.Pad.SetLeftStick(1f, 0f);
        f.Input.Pad.Hold(PadButton.DPadRight);
        f.Host.Step(1, Dt);
        Assert.Equal(Full, f.Pad.ReadPixels(), 4);

        f.Input.Pad.Connected = false;
        f.Host.Step(1, Dt);
        Assert.Equal(0f, f.Pad.ReadPixels());
    }

    [Fact]
    public void FullStick_ShouldTakeTheRunnerAsFarAsAHeldKey_AndARestingStickNowhere()
    {
        float ByKey()
        {
            using var f = new RunnerFixture();
            f.Walk();
            f.Input.HoldKey(KeyCode.Right);
            f.Host.Step(10, 0.02f);
            return f.X;
        }
        float ByStick(float tilt)
        {
            using var f = new RunnerFixture();
            f.Walk();
            f.Input.Pad.Plug(true);
            f.Input.Pad.SetLeftStick(tilt, 0.1f);
            f.Host.Step(10, 0.02f);
            return f.X;
        }

        float key = ByKey();
        Assert.True(key > 0f);
        Assert.Equal(key, ByStick(1f), 4);
        Assert.Equal(0f, ByStick(0.18f));
    }
}
