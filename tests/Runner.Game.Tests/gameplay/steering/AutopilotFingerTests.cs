/*
 * Checks the finger that an autopilot uses to steer the runner by code instead of the pointer. The
 * finger joins the Player's steering, lands, and is dragged; the drag waits for the runner's next
 * frame step, which uses it up once or drops it. Expected positions use the fixture's 0.01 units
 * per pixel.
 */
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.Gameplay.Steering;

public sealed class AutopilotFingerTests
{
    [Fact]
    public void Drag_ShouldMoveTheRunnerOnce_AtItsNextFrameStep()
    {
        using var f = new RunnerFixture();
        var finger = Landed(f);
        Assert.Equal(0f, f.X);

        finger.DragBy(40f);
        // The finger itself moves at once, 270 + 40 = 310, while the runner waits for the step.
        Assert.Equal(310f, finger.X);
        Assert.Equal(0f, f.X);
        f.Host.Step();
        Assert.Equal(0.4f, f.X, 4);

        f.Host.Step(3);
        Assert.Equal(0.4f, f.X, 4);
    }

    [Fact]
    public void Drags_ShouldAddUp_WhenMadeBetweenTheSameTwoSteps()
    {
        using var f = new RunnerFixture();
        var finger = Landed(f);

        finger.DragBy(10f);
        finger.DragBy(-25f);
        f.Host.Step();

        // 10 - 25 = -15 pixels, taken as one move of -0.15.
        Assert.Equal(-0.15f, f.X, 4);
    }

    [Theory]
    [InlineData("lifted before the step")]
    [InlineData("never landed")]
    [InlineData("runner not steering at the step")]
    public void Drag_ShouldNeverReachTheRunner_WhenItsNextStepDoesNotTakeIt(string why)
    {
        using var f = new RunnerFixture();
        var finger = Join(f);
        // Each case leaves out or undoes just one of the things a drag needs: a walking runner, a
        // landed finger, and a finger still down at the step.
        if (why != "runner not steering at the step") f.Walk();
        if (why != "never landed") finger.Land(270f);
        f.Host.Step();

        finger.DragBy(40f);
        if (why == "lifted before the step") finger.Lift();
        f.Host.Step();
        // A runner that starts later is not steered by a drag it missed.
        f.Walk();
        f.Host.Step(3);

        Assert.Equal(0f, f.X);
    }

    /// <summary>A finger among the runner's steering, landed a frame ago on a running runner.</summary>
    private static AutopilotFinger Landed(RunnerFixture f)
    {
        var finger = Join(f);
        f.Walk();
        finger.Land(270f);
        f.Host.Step();
        return finger;
    }

    /// <summary>
    /// The fixture's own drag, keys and pad stay in place but idle, so sideways motion comes from
    /// this finger alone.
    /// </summary>
    private static AutopilotFinger Join(RunnerFixture f)
    {
        var finger = new AutopilotFinger();
        f.Player.Steering.Add(finger);
        return finger;
    }
}
