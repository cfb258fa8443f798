/*
 * Runs a Player frame by frame on a headless host and checks how it walks, steers, reports
 * progress, stops at the finish and picks up an item. A test sets the pointer or keys on the
 * scripted input, steps the host, then reads the runner's position, the skin's yaw and flags, or
 * the calls the recording flow counted. Input takes effect at a step, so the order is set, step,
 * read. Expected numbers follow from the fixture's speeds: 10 units a second forward, 0.01 units
 * across per pixel and a 25 degree skin turn.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Physics;
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

public sealed class PlayerMovementTests
{
    [Fact]
    public void Runner_ShouldStandStill_UntilWalkIsCalled()
    {
        using var f = new RunnerFixture();

        f.Host.Step(10);
        // On a walking runner this drag would give 50 x 0.01 = 0.5 across, so the zero position
        // below shows that standing blocks steering too.
        f.Drag(50f);

        Assert.Equal(Vector3.Zero, f.Runner.Transform.Position);
        Assert.False(RunnerFixture.Flag(f.StartSkin, Player.WalkFlag));
        Assert.False(f.Player.EnableWalk);
    }

    [Fact]
    public void Walk_ShouldSetTheWalkFlagOnceAndMoveForwardBySpeedTimesFrameTime()
    {
        using var f = new RunnerFixture();

        f.Walk();
        Assert.True(RunnerFixture.Flag(f.StartSkin, Player.WalkFlag));
        Assert.True(f.Player.IsAnimationWalk);
        // Walk() has already stepped one frame, so the start is read after it; the next frame of
        // 0.1 s adds 10 x 0.1 = 1.
        float z = f.Runner.Transform.Position.Z;
        f.Host.Step(1, 0.1f);

        Assert.Equal(z + 1f, f.Runner.Transform.Position.Z, 4);
    }

    [Fact]
    public void Finish_ShouldDanceAndReportCompletionOnce_EvenWhenReachedAgain()
    {
        using var f = new RunnerFixture(finishZ: 2f);
        // The mark stands off the runner's line, at X 3 and height 0.5. On arrival the runner
        // takes over the mark's height and depth but keeps its own X of 0.
        f.Finish.Transform.Position = new Vector3(3f, 0.5f, 2f);
        f.Walk();

        Assert.True(f.Host.StepUntil(() => !f.Player.EnableMoveForward, 120));

        var position = f.Runner.Transform.Position;
        Assert.Equal(0f, position.X);
        Assert.Equal(0.5f, position.Y, 4);
        Assert.Equal(2f, position.Z, 4);
        Assert.True(RunnerFixture.Flag(f.StartSkin, Player.DanceFlag));
        Assert.False(RunnerFixture.Flag(f.StartSkin, Player.WalkFlag));
        Assert.False(f.Player.EnableWalk);
        Assert.True(f.Player.isNextLevel);
        Assert.Equal(1, f.Flow.CompletedCalls);

        // Walking again at the mark reaches it a second time, which must not report the level as
        // completed again.
        f.Player.Walk();
        f.Host.Step(5);

        Assert.Equal(1, f.Flow.CompletedCalls);
    }

    [Fact]
    public void Progress_ShouldShowPopValueWhileKindIsNone_ThenTheOwnKindsValue()
    {
        using var f = new RunnerFixture();
        f.Host.Step();
        Assert.Equal(0.2f, f.Flow.LastProgression, 5);

        f.Enter("Smart Portal");
        f.Enter("Smart Items");
        f.Host.Step();

        Assert.Equal(0.4f, f.Flow.LastProgression, 5);
        int calls = f.Flow.ProgressionCalls;
        // Progress is reported on every frame, changed or not, so three idle frames add three
        // calls.
        f.Host.Step(3);
        Assert.Equal(calls + 3, f.Flow.ProgressionCalls);
    }

    /// <summary>
    /// The thresholds 5, 5, 10 are steps filled one after another, and the result is the share of
    /// the current step. Smart 5 gives 5 / 5 = 1, 6 gives (6 - 5) / 5 = 0.2 and 10 gives (10 - 5) /
    /// 5 = 1, so a boundary value still belongs to the step it fills. The first two rows hold
    /// different smart and pop values to show which one is read: NONE takes pop, 1 / 5.
    /// </summary>
    [Theory]
    [InlineData(TypeOfPlayer.NONE, 3f, 1f, 0.2f)]
    [InlineData(TypeOfPlayer.POP, 1f, 3f, 0.6f)]
    [InlineData(TypeOfPlayer.SMART, 10f, 0f, 1f)]
    [InlineData(TypeOfPlayer.SMART, 0f, 0f, 0f)]
    [InlineData(TypeOfPlayer.SMART, 5f, 0f, 1f)]
    [InlineData(TypeOfPlayer.SMART, 6f, 0f, 0.2f)]
    public void Progress_ShouldScaleTheValueByItsThresholdStep(TypeOfPlayer kind, float smart, float pop, float expected)
    {
        using var f = new RunnerFixture();
        f.Player.TypeOfPlayer = kind;
        f.Player.ValueSmartProgression = smart;
        f.Player.ValuePopProgression = pop;

        f.Host.Step();

        Assert.Equal(expected, f.Flow.LastProgression, 5);
    }

    [Theory]
    [InlineData(40f, 0.4f, 25f)]
    [InlineData(-30f, -0.3f, -25f)]
    public void Drag_ShouldMoveSidewaysAndTurnTheSkin_WhileTheTouchMoves(float dx, float expectedX, float expectedYaw)
    {
        using var f = new RunnerFixture();
        f.Walk();
        f.Input.Press(new Vector2(300f, 500f));
        // The touch has to begin in a frame of its own, because only a later change of position
        // counts as a drag.
        f.Host.Step();

        f.Input.SetPointer(300f + dx, 500f);
        f.Host.Step();

        Assert.Equal(expectedX, f.X, 4);
        Assert.Equal(expectedYaw, RunnerFixture.Yaw(f.StartSkin), 3);

        // The finger is still down but has not moved since the last frame: the runner keeps its
        // place and the skin turns straight again.
        f.Host.Step();

        Assert.Equal(expectedX, f.X, 4);
        Assert.Equal(0f, RunnerFixture.Yaw(f.StartSkin), 3);
    }

    [Fact]
    public void Touch_ShouldNotSteer_WhenItBeginsStandsOrEnds()
    {
        using var f = new RunnerFixture();
        f.Walk();
        // The skin is turned by hand first, so the zero yaw after the press proves that the frame
        // straightened it and did not merely leave it alone.
        f.StartSkin.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);

        f.Input.Press(new Vector2(300f, 500f));
        f.Host.Step();
        Assert.Equal(0f, RunnerFixture.Yaw(f.StartSkin), 3);
        f.Host.Step(3);
        f.Input.Release();
        f.Host.Step();

        Assert.Equal(0f, f.X);
    }

    /// <summary>
    /// Unlimited, 2000 pixels would mean 20 units across. The two limits are not symmetric, and the
    /// comparison has no tolerance, so the runner must land on the limit value itself.
    /// </summary>
    [Theory]
    [InlineData(-2000f, -5.187501f)]
    [InlineData(2000f, 1.320015f)]
    public void Drag_ShouldStopAtTheSideLimit_WhenSteeredFarToOneSide(float dx, float limit)
    {
        using var f = new RunnerFixture();
        f.Walk();

        f.Drag(dx);

        Assert.Equal(limit, f.X);
    }

    /// <summary>The same share of the window dragged steers the same at any window size: window, drag, where the runner goes.</summary>
    [Theory]
    [InlineData(540, 960, 40f)]    // the window the side speed is tuned for: 40 pixels, 0.4 across
    [InlineData(1080, 1920, 80f)]  // twice as many pixels, a high-DPI screen
    [InlineData(270, 480, 20f)]
    [InlineData(1280, 720, 30f)]   // landscape: the interface scales with the height, and so does the drag
    public void Drag_ShouldSteerByTheShareOfTheWindow_AtEveryWindowSize(int width, int height, float pixels)
    {
        using var f = new RunnerFixture();
        // Each row's drag is 40 x height / 960 pixels. For 1280 x 720 that is 40 x 0.75 = 30,
        // while scaling by the width would ask for about 95.
        f.Engine.Screen.Resize(width, height);
        f.Walk();

        f.Drag(pixels);

        Assert.Equal(0.4f, f.X, 4);
    }

    [Theory]
    [InlineData("Left Wall", -40f, 40f)]
    [InlineData("Right Wall", 40f, -40f)]
    public void Wall_ShouldBlockDragsTowardsIt_UntilTheRunnerMovesAway(string wall, float towards, float away)
    {
        using var f = new RunnerFixture();
        f.Walk();
        f.Enter(wall);

        f.Drag(towards);
        Assert.Equal(0f, f.X);

        // Moving away does two things in one drag: it carries the runner the full 0.4 and lifts
        // the block, so both stop flags are clear afterwards.
        f.Drag(away);

        Assert.False(f.Player.IsStopLeftMove);
        Assert.False(f.Player.IsStopRightMove);
        Assert.Equal(away * 0.01f, f.X, 4);
    }

    [Fact]
    public void Steering_ShouldBeSkipped_WhenThereIsNoCurrentSkin()
    {
        using var f = new RunnerFixture();
        // The skin is removed before Walk(), whose own frame would otherwise set the walk flag on
        // it.
        f.Player.CurrentSkin = null;
        f.Walk();

        f.Drag(40f);
        // The pickup has no assert of its own; it is here because it must not throw without a
        // skin.
        f.Enter("Smart Items");

        Assert.Equal(0f, f.X);
        Assert.False(f.Player.IsAnimationWalk);
        Assert.True(f.Runner.Transform.Position.Z > 0f);
    }

    [Fact]
    public void Keys_ShouldSteerLikeADrag_WhileLeftOrRightIsHeld()
    {
        using var f = new RunnerFixture();
        f.Walk();

        f.Input.HoldKey(KeyCode.Right);
        // At 360 pixels a second, each frame of 0.02 s counts as 7.2 pixels, or 0.072 across. Ten
        // of them give 0.72, which stays inside the right limit of 1.320015, so the limit does not
        // distort the sum.
        f.Host.Step(10, 0.02f);

        Assert.Equal(10 * f.Keys.PixelsPerSecond * 0.02f * 0.01f, f.X, 3);
        Assert.Equal(25f, RunnerFixture.Yaw(f.StartSkin), 3);

        // Right is let go before Left is held, so the unchanged X comes from the wall and not from
        // two keys cancelling out.
        f.Input.ReleaseKey(KeyCode.Right);
        f.Enter("Left Wall");
        f.Input.HoldKey(KeyCode.Left);
        float x = f.X;
        f.Host.Step(5, 0.02f);

        Assert.Equal(x, f.X);
    }

    [Fact]
    public void Keys_ShouldNotSteer_WhileTheRunnerStands()
    {
        using var f = new RunnerFixture();

        f.Input.HoldKey(KeyCode.Left);
        f.Host.Step(10);

        Assert.Equal(0f, f.X);
    }

    [Theory]
    // A frame of 1/16 s, in which a held key stands for 360 px/s x 1/16 s = 22.5 px.
    [InlineData(-30f, KeyCode.None, -0.3f, -25f)]   // the drag alone
    [InlineData(0f, KeyCode.Right, 0.225f, 25f)]    // the keys alone
    [InlineData(-30f, KeyCode.Right, -0.075f, -25f)] // both: one move by their sum, the skin turned its way
    [InlineData(22.5f, KeyCode.Left, 0f, 0f)]       // cancelling out: no move, the skin straight
    [InlineData(0f, KeyCode.A, -0.225f, -25f)]      // A and D steer as the arrows do, as the start screen says
    [InlineData(0f, KeyCode.D, 0.225f, 25f)]
    public void Steering_ShouldMoveByTheSumOfDragAndKeys_InTheFrameStep(float drag, KeyCode key, float expectedX, float expectedYaw)
    {
        using var f = new RunnerFixture();
        f.Walk();
        f.Input.Press(new Vector2(300f, 500f));
        f.Host.Step();

        f.Input.HoldKey(key);
        f.Input.SetPointer(300f + drag, 500f);
        // 1/16 s is exact in binary, so the key's 22.5 pixels cancel the opposite drag to exactly
        // zero. That matters because the skin's turn does not shrink with the move: a sum of -7.5
        // pixels still turns it the full 25 degrees.
        f.Host.Step(1, 1f / 16f);

        Assert.Equal(expectedX, f.X, 4);
        Assert.Equal(expectedYaw, RunnerFixture.Yaw(f.StartSkin), 3);
    }

    [Fact]
    public void BareRunner_ShouldFollowTheFinger()
    {
        using var f = new RunnerFixture();
        var runner = new SceneObject(f.Engine, "Bare Runner");
        var skin = RunnerFixture.AnimatedSkin(runner, "Skin");
        // This runner gets its fields directly and never goes through Initialize, so no
        // SteeringInput is handed to it.
        var bare = runner.AddComponent(new Player
        {
            playerObject = f.Speeds,
            itemValueObject = f.Values,
            CurrentSkin = skin,
            target = f.Finish,
        });
        bare.Walk();
        f.Host.Step();

        f.Input.Press(new Vector2(300f, 500f));
        f.Host.Step();
        f.Input.SetPointer(340f, 500f);
        // The held key must add nothing: the result is 40 x 0.01 = 0.4 from the drag alone, so a
        // runner without given steering listens to the pointer only.
        f.Input.HoldKey(KeyCode.Right);
        f.Host.Step();

        Assert.Equal(0.4f, runner.Transform.Position.X, 4);
    }

    [Fact]
    public void Running_ShouldPickUpAnItem_WhenTheRunnersColliderSweepsThroughItsVolume()
    {
        using var f = new RunnerFixture();
        // The fixture's runner has no body or collider. They are added here so that the pickup
        // comes from the physics step, where other tests call HandleTrigger themselves through
        // Enter.
        f.Runner.AddComponent<Rigidbody>();
        f.Runner.AddComponent<BoxCollider>();
        var item = new SceneObject(f.Engine, "Item") { Tag = "Smart Items" };
        item.Transform.Position = new Vector3(0f, 0f, 3f);
        item.AddComponent<BoxCollider>().IsTrigger = true;
        f.Walk();

        Assert.True(f.Host.StepUntil(() => !item.ActiveSelf, 60));

        // The item adds the fixture's smartValue of 6 to a starting value of 1. The single pickup
        // sound shows that the item counted once.
        Assert.Equal(7f, f.Player.ValueSmartProgression);
        Assert.Equal(1, f.Played(RunnerFixture.PickupClip));
    }
}
