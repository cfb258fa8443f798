/*
 * Checks the trigger step from outside: gates and runners are built with the static helpers of
 * TriggerFixture, moved, and stepped through the fixture's instance. Results are read back from
 * the TriggerRecorder on each object, as a count of entries and the names met, and in places from
 * IsInContact. Order matters in these tests. A mover's first step only records where it stands,
 * and each later step tests the path from the last recorded position to the current one. So a test
 * that moves a runner by hand runs one step first, then sets the position, then steps again.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;

namespace Runner.Engine.Tests.Physics;

public sealed class TriggerSystemTests
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so no collider, contact or
    /// count carries over from one case to the next.
    /// </summary>
    private readonly TriggerFixture _f = new();

    /// <summary>
    /// Each row is start, end and whether an entry is expected. At exactly x = 2.5 the boxes only
    /// touch, and that counts. In the corner rows the path has to be inside both ranges at once:
    /// from (4, 8) to (2, 12) x is still 2.725 when z leaves the gate at 10.55, so it misses, while
    /// from (4, 8) to (1, 12) x reaches 2.5 at z = 10, so it enters.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Paths => new()
    {
        // Runner box 1 x 1 x 1; gate 4 x 4 x 0.1 at z = 10, so the runner's centre touches it within x, y of +-2.5 and z of 9.45..10.55.
        { new(0, 0, 0), new(0, 0, 20), true },
        { new(3, 0, 0), new(3, 0, 20), false },
        { new(2.5f, 0, 0), new(2.5f, 0, 20), true },
        { new(0, 0, 0), new(0, 0, 9.4f), false },
        { new(0, 0, 20), new(0, 0, 0), true },
        { new(-6, 0, 7), new(6, 0, 13), true },
        { new(-6, 0, 4), new(6, 0, 8), false },
        // Both ends beside the gate and the path's bounding box overlapping it, yet the path passes the corner.
        { new(4, 0, 8), new(2, 0, 12), false },
        { new(4, 0, 8), new(1, 0, 12), true },
        { new(0, 5, 0), new(0, 5, 20), false },
    };

    /// <summary>
    /// An entry is reported to both objects, so the runner's and the gate's recorders must agree in
    /// every row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void Sweep_ShouldEnterGate_WhenPathBetweenTestsTouchesIt(Vector3 from, Vector3 to, bool enters)
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(from);
        _f.Sweep(runner, from, to);
        Assert.Equal(enters ? 1 : 0, TriggerFixture.Recorder(runner).Count);
        Assert.Equal(enters ? 1 : 0, TriggerFixture.Recorder(gate).Count);
    }

    /// <summary>
    /// The gate here is 2 deep, so a runner touches it with its centre at z of 8.5 to 11.5 and can
    /// come to rest inside.
    /// </summary>
    [Fact]
    public void Entry_ShouldFireOnce_WhileInside_AndAgainAfterLeavingAndComingBack()
    {
        var gate = TriggerFixture.Gate("Gate", 10, new Vector3(4, 4, 2));
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.FixedStep();
        runner.Transform.Position = new Vector3(0, 0, 10);
        // The first of these steps makes the entry. The other four find the contact already held
        // and must not fire again.
        for (int i = 0; i < 5; i++) _f.FixedStep();
        Assert.Equal(1, TriggerFixture.Recorder(gate).Count);
        Assert.True(_f.Triggers.IsInContact(runner.GetComponent<BoxCollider>()!, gate.GetComponent<BoxCollider>()!));

        // The path from z = 10 to 20 begins inside the gate, so this step ends the contact without
        // counting as a new entry.
        runner.Transform.Position = new Vector3(0, 0, 20);
        _f.FixedStep();
        Assert.False(_f.Triggers.IsInContact(runner.GetComponent<BoxCollider>()!, gate.GetComponent<BoxCollider>()!));
        // The contact was dropped at z = 20, so coming back to 10.5 is a fresh entry and raises
        // the count to 2.
        runner.Transform.Position = new Vector3(0, 0, 10.5f);
        _f.FixedStep();
        Assert.Equal(2, TriggerFixture.Recorder(gate).Count);
    }

    /// <summary>
    /// The path starts and ends outside the gate, so the entry must come from the path alone. No
    /// contact may be kept from it, and the idle steps afterwards must not repeat it.
    /// </summary>
    [Fact]
    public void PassingThrough_ShouldFireOnceAndLeaveNoContact_WhenOneStepCrossesTheGate()
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.Sweep(runner, Vector3.Zero, new Vector3(0, 0, 20));
        Assert.False(_f.Triggers.IsInContact(runner.GetComponent<BoxCollider>()!, gate.GetComponent<BoxCollider>()!));
        for (int i = 0; i < 3; i++) _f.FixedStep();
        Assert.Equal(1, TriggerFixture.Recorder(gate).Count);
    }

    [Fact]
    public void LongFrame_ShouldStillFindGate_WhenRunnerMovedFarBetweenFixedSteps()
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        // Records z = 0 as the start of the path; without this step the runner would simply be
        // placed at z = 30 and nothing would be crossed.
        _f.FixedStep();
        // A stalled frame: several fixed steps run after the runner has already moved past the gate.
        runner.Transform.Position = new Vector3(0, 0, 30);
        // Only the first fixed step in this frame sees the jump from 0 to 30. The later ones find
        // the runner at rest, so the count stays at 1.
        _f.Host.Step(1, 0.3f);
        Assert.Equal(1, TriggerFixture.Recorder(gate).Count);
    }

    /// <summary>
    /// The gate's range of 9.45 to 10.55 lies wholly between the two positions 6 and 12, so the
    /// entry can only belong to the second move. If the trigger step ran ahead of the fixed update,
    /// it would have seen no further than z = 6 by the end of the frame, and StepsAtEntry would
    /// still be 0.
    /// </summary>
    [Fact]
    public void Entry_ShouldArriveAfterTheFixedUpdateThatMovedTheRunner_BeforeTheNextOne()
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        var mover = runner.AddComponent<FixedMover>();
        TriggerFixture.Recorder(gate).OnEnter = _ => mover.StepsAtEntry = mover.Steps;
        // Two fixed steps in one frame: the first places the runner at z = 6, the second moves it to z = 12.
        _f.Host.Step(1, GameClock.FixedStep * 2);
        Assert.Equal(2, mover.StepsAtEntry);
    }

    /// <summary>
    /// Each side is handed the other side's collider, so the runner's recorders list "Gate" and the
    /// gate's lists "Runner". The fixture already gives the runner one recorder; the two added here
    /// show that a second live one is called too and a disabled one is passed over.
    /// </summary>
    [Fact]
    public void Entry_ShouldCallEveryLiveComponentOfBothObjects_AndSkipDisabledOnes()
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        var second = runner.AddComponent<TriggerRecorder>();
        var disabled = runner.AddComponent<TriggerRecorder>();
        disabled.Enabled = false;
        _f.Sweep(runner, Vector3.Zero, new Vector3(0, 0, 20));
        Assert.Equal(new[] { "Gate" }, TriggerFixture.Recorder(runner).Entered);
        Assert.Equal(new[] { "Gate" }, second.Entered);
        Assert.Empty(disabled.Entered);
        Assert.Equal(new[] { "Runner" }, TriggerFixture.Recorder(gate).Entered);
    }

    /// <summary>
    /// Each case takes away one condition for an entry and leaves the rest in place.
    /// </summary>
    [Theory]
    [InlineData("gate object inactive")]
    [InlineData("gate collider disabled")]
    [InlineData("gate not a trigger")]
    [InlineData("runner rigidbody disabled")]
    [InlineData("runner without rigidbody")]
    [InlineData("runner collider disabled")]
    [InlineData("gate parent inactive")]
    public void Sweep_ShouldNotEnter_WhenEitherSideIsNotLive(string setup)
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        switch (setup)
        {
            case "gate object inactive": gate.SetActive(false); break;
            case "gate collider disabled": gate.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "gate not a trigger": gate.GetComponent<BoxCollider>()!.IsTrigger = false; break;
            case "runner rigidbody disabled": runner.GetComponent<Rigidbody>()!.Enabled = false; break;
            case "runner without rigidbody": SceneObject.Destroy(runner.GetComponent<Rigidbody>()); _f.FixedStep(); break;
            case "runner collider disabled": runner.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "gate parent inactive":
                // The gate's own active flag is left alone; it must drop out only because an
                // object above it is inactive.
                var parent = new SceneObject("Track");
                gate.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
        }
        // This is the same path as the first row of Paths, which does enter, so a count of 0 can
        // only come from the setup and not from a missed gate.
        _f.Sweep(runner, Vector3.Zero, new Vector3(0, 0, 20));
        Assert.Equal(0, TriggerFixture.Recorder(gate).Count);
        Assert.Equal(0, TriggerFixture.Recorder(runner).Count);
    }

    /// <summary>
    /// Guards against roles being settled once and then kept: whether a collider is a volume or a
    /// mover must be taken from its state at the time of the sweep.
    /// </summary>
    [Theory]
    [InlineData("gate made a trigger", true)]
    [InlineData("gate made solid", false)]
    [InlineData("rigidbody added to the runner", true)]
    [InlineData("runner rigidbody switched off", false)]
    public void Roles_ShouldFollowChangesMadeAfterTheTriggerStepHasRun(string change, bool enters)
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var gateCollider = gate.GetComponent<BoxCollider>()!;
        // Starts the gate in the opposite state for the case that turns it into a trigger; the
        // other three cases begin with a trigger.
        gateCollider.IsTrigger = change != "gate made a trigger";
        var runner = TriggerFixture.Runner(Vector3.Zero);
        if (change == "rigidbody added to the runner") SceneObject.Destroy(runner.GetComponent<Rigidbody>());
        // These steps run with the old roles, so the change below reaches a trigger step that has
        // already dealt with both objects.
        _f.FixedStep();
        _f.FixedStep();

        switch (change)
        {
            case "gate made a trigger": gateCollider.IsTrigger = true; break;
            case "gate made solid": gateCollider.IsTrigger = false; break;
            case "rigidbody added to the runner": runner.AddComponent<Rigidbody>(); break;
            default: runner.GetComponent<Rigidbody>()!.Enabled = false; break;
        }
        _f.Sweep(runner, Vector3.Zero, new Vector3(0, 0, 20));

        Assert.Equal(enters ? 1 : 0, TriggerFixture.Recorder(gate).Count);
        Assert.Equal(enters ? 1 : 0, TriggerFixture.Recorder(runner).Count);
    }

    /// <summary>
    /// In each case the runner becomes a live mover at z = 20, beyond the gate at 10. If a position
    /// from before that moment were used as the start, the path from 0 to 20 would cross the gate
    /// and the count would be 1.
    /// </summary>
    [Theory]
    [InlineData("created beyond the gate")]
    [InlineData("reactivated beyond the gate")]
    [InlineData("collider re-enabled beyond the gate")]
    [InlineData("rigidbody added beyond the gate")]
    public void NewlyLiveMover_ShouldStartItsSweepWhereItIs(string setup)
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var beyond = new Vector3(0, 0, 20);
        SceneObject runner;
        switch (setup)
        {
            case "created beyond the gate":
                _f.FixedStep();
                runner = TriggerFixture.Runner(beyond);
                break;
            case "reactivated beyond the gate":
                runner = TriggerFixture.Runner(Vector3.Zero);
                _f.FixedStep();
                runner.SetActive(false);
                _f.FixedStep();
                runner.Transform.Position = beyond;
                runner.SetActive(true);
                break;
            case "collider re-enabled beyond the gate":
                runner = TriggerFixture.Runner(Vector3.Zero);
                _f.FixedStep();
                // No step runs between switching the collider off and on, so the old start
                // position must be forgotten even though no step ever saw the collider disabled.
                runner.GetComponent<BoxCollider>()!.Enabled = false;
                runner.Transform.Position = beyond;
                runner.GetComponent<BoxCollider>()!.Enabled = true;
                break;
            default:
                // Built by hand because the runner needs to go through a step at the origin with a
                // collider but no rigidbody.
                runner = new SceneObject("Runner");
                runner.AddComponent<BoxCollider>();
                runner.AddComponent<TriggerRecorder>();
                _f.FixedStep();
                runner.Transform.Position = beyond;
                runner.AddComponent<Rigidbody>();
                break;
        }
        // The first step places the mover at z = 20, and the second tests a path that starts and
        // ends there. Neither may reach the gate.
        _f.FixedStep();
        _f.FixedStep();
        Assert.Equal(0, TriggerFixture.Recorder(gate).Count);
        Assert.Equal(0, TriggerFixture.Recorder(runner).Count);
    }

    [Fact]
    public void Entry_ShouldFire_WhenMoverBecomesLiveInside_OrVolumeIsSwitchedOffAndOnAroundIt()
    {
        var gate = TriggerFixture.Gate("Gate", 10, new Vector3(4, 4, 2));
        var runner = TriggerFixture.Runner(new Vector3(0, 0, 10));
        // The runner has no earlier position, so this step has no path to test, only the box where
        // it stands; overlapping the gate there is enough for an entry.
        _f.FixedStep();
        Assert.Equal(1, TriggerFixture.Recorder(gate).Count);

        // Off and on again between two steps: still a fresh entry.
        gate.SetActive(false);
        gate.SetActive(true);
        _f.FixedStep();
        Assert.Equal(2, TriggerFixture.Recorder(gate).Count);
        Assert.Equal(2, TriggerFixture.Recorder(runner).Count);
    }

    /// <summary>
    /// Far is created before Near, so the forward run fails if entries come in creation order, and
    /// the backward run fails if they are sorted by z instead of by distance along the path.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, "Near,Far")]
    [InlineData(20f, 0f, "Far,Near")]
    public void Entries_ShouldFireInTheOrderThePathMeetsTheGates(float fromZ, float toZ, string order)
    {
        TriggerFixture.Gate("Far", 15);
        TriggerFixture.Gate("Near", 5);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.Sweep(runner, new Vector3(0, 0, fromZ), new Vector3(0, 0, toZ));
        Assert.Equal(order, string.Join(",", TriggerFixture.Recorder(runner).Entered));
    }

    /// <summary>
    /// Both runners cross both gates in one step. Near's handler receives the collider that came
    /// in, so it switches off each runner in turn, and neither may go on to enter Far at z = 15.
    /// </summary>
    [Fact]
    public void Handler_ShouldStopFurtherEntries_WhenItDeactivatesTheRunnerMidStep()
    {
        var near = TriggerFixture.Gate("Near", 5);
        var far = TriggerFixture.Gate("Far", 15);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        var other = TriggerFixture.Runner(Vector3.Zero, "Other");
        TriggerFixture.Recorder(near).OnEnter = c => c.SceneObject.SetActive(false);
        _f.FixedStep();
        runner.Transform.Position = new Vector3(0, 0, 20);
        other.Transform.Position = new Vector3(0, 0, 20);
        _f.FixedStep();
        Assert.Equal(new[] { "Near" }, TriggerFixture.Recorder(runner).Entered);
        Assert.Equal(new[] { "Near" }, TriggerFixture.Recorder(other).Entered);
        Assert.Equal(0, TriggerFixture.Recorder(far).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Handler_ShouldKeepLaterGateOut_WhenItDeactivatesOrDestroysThatGateMidStep(bool destroy)
    {
        var near = TriggerFixture.Gate("Near", 5);
        var far = TriggerFixture.Gate("Far", 15);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        // Fetched up front, since the handler may destroy the gate before its count is read.
        var farRecorder = TriggerFixture.Recorder(far);
        TriggerFixture.Recorder(runner).OnEnter = c =>
        {
            // The runner's handler is called for whichever gate it enters, so it acts only on
            // Near. Far lies further along the same path and must be kept out although the step is
            // already under way.
            if (c.SceneObject != near) return;
            if (destroy) SceneObject.Destroy(far); else far.SetActive(false);
        };
        _f.Sweep(runner, Vector3.Zero, new Vector3(0, 0, 20));
        Assert.Equal(new[] { "Near" }, TriggerFixture.Recorder(runner).Entered);
        Assert.Equal(0, farRecorder.Count);
    }

    [Fact]
    public void DestroyedGate_ShouldDropOutOfTheTriggerStep()
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.FixedStep();
        // Taken as a baseline, so the test depends on the count falling by one and not on how many
        // colliders the fixture holds.
        int before = _f.Triggers.ColliderCount;
        SceneObject.Destroy(gate);
        _f.FixedStep();
        Assert.Equal(before - 1, _f.Triggers.ColliderCount);
        runner.Transform.Position = new Vector3(0, 0, 20);
        _f.FixedStep();
        Assert.Equal(0, TriggerFixture.Recorder(runner).Count);
    }

    /// <summary>
    /// Both runners reach the gate's near edge, z = 9.45, at the same fraction of their paths
    /// (0.4725). The expected list therefore also pins a tie: the runner created first is reported
    /// first.
    /// </summary>
    [Fact]
    public void TwoMovers_ShouldEachEnter_WhenBothCrossTheGateInOneStep()
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var a = TriggerFixture.Runner(Vector3.Zero, "A");
        var b = TriggerFixture.Runner(new Vector3(1, 0, 0), "B");
        _f.FixedStep();
        a.Transform.Position = new Vector3(0, 0, 20);
        b.Transform.Position = new Vector3(1, 0, 20);
        _f.FixedStep();
        Assert.Equal(new[] { "A", "B" }, TriggerFixture.Recorder(gate).Entered);
    }

    /// <summary>
    /// Across, the limit is 1.5 + 0.5 = 2, which 1.9 meets and 2.1 does not. Along z the gate is
    /// touched from 12.35 to 13.65, so a path ending at 12 falls short. Were the centre offset left
    /// unscaled, the gate would sit at z = 11 and that row would enter.
    /// </summary>
    [Theory]
    // Gate under a parent at z = 10 scaled 3: collider centre (0, 0, 1) lands at z = 13, size 1 x 1 x 0.1 becomes 3 x 3 x 0.3.
    [InlineData(0f, 12f, false)]
    [InlineData(0f, 13f, true)]
    [InlineData(1.9f, 20f, true)]
    [InlineData(2.1f, 20f, false)]
    public void WorldBox_ShouldPlaceCentreThroughTransformAndScaleSizeByLossyScale(float x, float toZ, bool enters)
    {
        var parent = new SceneObject("Track");
        parent.Transform.Position = new Vector3(0, 0, 10);
        parent.Transform.LocalScale = new Vector3(3, 3, 3);
        var gate = TriggerFixture.Gate("Gate", 0, new Vector3(1, 1, 0.1f));
        // Passing false keeps the gate's local position and scale, so it takes on the parent's z =
        // 10 and its scale of 3. Keeping the world values instead would leave it unscaled at z =
        // 0.
        gate.Transform.SetParent(parent.Transform, false);
        gate.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, 1);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.Sweep(runner, new Vector3(x, 0, 0), new Vector3(x, 0, toZ));
        Assert.Equal(enters ? 1 : 0, TriggerFixture.Recorder(gate).Count);
    }

    /// <summary>
    /// If the box turned with the object, it would reach only 0.05 + 0.5 = 0.55 to either side, and
    /// a runner at x = 1.8 would miss it.
    /// </summary>
    [Fact]
    public void WorldBox_ShouldNotTurnWithRotation()
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        gate.Transform.EulerAngles = new Vector3(0, 90, 0);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        // Turned, the gate would be 0.1 wide; square to the axes it still spans x = 1.8.
        _f.Sweep(runner, new Vector3(1.8f, 0, 0), new Vector3(1.8f, 0, 20));
        Assert.Equal(1, TriggerFixture.Recorder(gate).Count);
    }

    /// <summary>
    /// Comparisons with NaN are false, so a test that only rejects what is out of range would let
    /// it through. The infinite start lies on the gate's axis, so treating it as an ordinary far
    /// point would give an entry on the way back to 0.
    /// </summary>
    [Fact]
    public void NonFinitePosition_ShouldNotEnterAnything()
    {
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        _f.Sweep(runner, Vector3.Zero, new Vector3(float.NaN, 0, 20));
        _f.Sweep(runner, new Vector3(0, 0, float.PositiveInfinity), Vector3.Zero);
        Assert.Equal(0, TriggerFixture.Recorder(gate).Count);
    }

    [Fact]
    public void Step_ShouldNotAllocate_WhenRunnerKeepsCrossingGates()
    {
        // The gates stand at z = 10 to 67, so each trip between 0 and 100 crosses all 20.
        for (int i = 0; i < 20; i++) TriggerFixture.Gate("Gate" + i, 10 + i * 3);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        var triggers = _f.Triggers;
        // Lets buffers grow to their working size and fills the recorders' name lists, which stop
        // adding at their capacity. The number of rounds must stay even: the last one then leaves
        // the runner at 0, and the measured loop begins with a real crossing to 100.
        for (int i = 0; i < 50; i++) Cross(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Cross(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The very first test only places the runner; every later one crosses all gates.
        Assert.Equal(549 * 20, TriggerFixture.Recorder(runner).Count);

        void Cross(int i)
        {
            // Calls the trigger step directly, without the rest of the engine loop, so the
            // measurement covers this step alone.
            runner.Transform.Position = new Vector3(0, 0, i % 2 == 0 ? 100 : 0);
            triggers.Step();
        }
    }

    /// <summary>Moves its object 6 units forward each fixed update.</summary>
    private sealed class FixedMover : Component
    {
        public int Steps { get; private set; }

        public int StepsAtEntry { get; set; }

        /// <summary>
        /// Steps goes up before the move, so an entry caused by the move reads a number that
        /// already includes it.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            Steps++;
            Transform.Position += new Vector3(0, 0, 6);
        }
    }

    [Fact]
    public void FirstContactOfAScene_ShouldAllocateNothing_WhenTheRunnerCarriesManyComponents()
    {
        // Another engine's crossing first, so what the process makes once (comparers, code) is made.
        var warm = new TriggerFixture();
        TriggerFixture.Gate("Warm gate", 10);
        warm.Sweep(TriggerFixture.Runner(Vector3.Zero), Vector3.Zero, new Vector3(0, 0, 20));

        // The static helpers take no fixture, so the new one is made before the gate and runner
        // that are meant for it.
        var f = new TriggerFixture();
        var gate = TriggerFixture.Gate("Gate", 10);
        var runner = TriggerFixture.Runner(Vector3.Zero);
        // With the fixture's own recorder this makes 13 to call on the first contact, so any
        // buffer that grows to fit them during that step would show up as allocated bytes.
        for (int i = 0; i < 12; i++) runner.AddComponent<TriggerRecorder>();
        f.FixedStep();
        runner.Transform.Position = new Vector3(0, 0, 20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.FixedStep();
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the crossing took place; without an entry, zero bytes would say nothing.
        Assert.Equal(1, TriggerFixture.Recorder(gate).Count);
        Assert.Equal(0, allocated);
    }
}
