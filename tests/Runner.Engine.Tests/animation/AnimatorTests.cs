/*
 * Drives Animator components through a headless engine and checks which state they are in, how far
 * its clip has run and what pose time the clip receives. A test builds an AnimatorController,
 * hands it to an Animator on a new SceneObject, and steps the host a counted number of frames.
 * Scene objects join the engine without being handed it, so the host has to exist before them.
 * Expected times are exact frame counts worked out by hand, so a change to the step length or to
 * the order of work within a step shifts them.
 */
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The expected numbers rest on a step of 0.02 s: the 0.16 s "Fail" clip, for instance, takes
    /// eight frames.
    /// </summary>
    private const float Frame = GameClock.FixedStep;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither the engine nor the
    /// recorded poses carry over from one to the next.
    /// </summary>
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Takes each time that a clip made by Single is posed with, in order; the last entry is the
    /// pose now showing.
    /// </summary>
    private readonly List<float> _poses = new();

    /// <summary>
    /// Builds an animator whose controller has one state. No Play is needed to start it, because
    /// the first state added serves as the default.
    /// </summary>
    private Animator Single(bool loop, float length, string state = "State")
    {
        var controller = new AnimatorController();
        controller.AddState(state, new AnimationClip(state, length, loop, t => _poses.Add(t)));
        var animator = new SceneObject("Skin").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Rounds instead of cutting off, since a float division such as 3 / 0.02 can land just under
    /// the whole number and lose a frame.
    /// </summary>
    private void Seconds(float seconds) => _host.Step((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>
    /// Expected time is seconds * speed / length. A loop keeps counting: 3 s of a 2 s clip gives
    /// 1.5, which is 0.5 within the cycle. A clip that does not loop stops at 1, or at 0 when it
    /// runs backwards, and one of length zero counts as finished instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 1f, 3f, 1.5f, 0.5f)]
    [InlineData(false, 2f, 1f, 3f, 1f, 1f)]
    [InlineData(true, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(true, 1f, 2f, 0.6f, 1.2f, 0.2f)]
    [InlineData(false, 1f, -1f, 0.5f, 0f, 0f)]
    [InlineData(false, 0f, 1f, 0.1f, 1f, 1f)]
    public void NormalizedTime_ShouldCountCyclesForLoops_AndHoldAtOneOtherwise(
        bool loop, float length, float speed, float seconds, float expected, float expectedInCycle)
    {
        var animator = Single(loop, length);
        animator.Speed = speed;
        Seconds(seconds);
        Assert.Equal(expected, animator.GetCurrentNormalizedTime(0), 3);
        Assert.Equal(expectedInCycle, animator.NormalizedTimeInCycle, 3);
        Assert.Equal(expectedInCycle, _poses[^1], 3);
    }

    /// <summary>
    /// Two real seconds at half scale are one game second, a tenth of the 10 s clip. At scale 0 the
    /// same two seconds must add nothing.
    /// </summary>
    [Fact]
    public void NormalizedTime_ShouldFollowGameTime_NotRealTime()
    {
        var animator = Single(true, 10f);
        _host.Engine.Clock.TimeScale = 0.5f;
        Seconds(2f);
        Assert.Equal(0.1f, animator.NormalizedTime, 3);
        _host.Engine.Clock.TimeScale = 0f;
        Seconds(2f);
        Assert.Equal(0.1f, animator.NormalizedTime, 3);
    }

    /// <summary>
    /// Speed 0 freezes the clip, so what is read back is the start time itself. Without a loop, 1.5
    /// and -0.5 are pulled to 1 and 0; with one, 2.25 keeps its two whole cycles while the pose
    /// gets 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 1f)]
    [InlineData(false, -0.5f, 0f)]
    [InlineData(false, 0.8f, 0.8f)]
    [InlineData(true, 2.25f, 2.25f)]
    public void Play_ShouldStartStateAtNormalizedTime_ClampedForClipsThatDoNotLoop(bool loop, float requested, float expected)
    {
        var animator = Single(loop, 1f);
        animator.Speed = 0f;
        animator.Play("State", 0, requested);
        Assert.Equal(expected, animator.GetCurrentNormalizedTime(0), 5);
        // Stepping at speed 0 must leave the time alone yet still pose the clip, or there would be
        // no last pose to compare.
        _host.Step(3, Frame);
        Assert.Equal(expected, animator.GetCurrentNormalizedTime(0), 5);
        Assert.Equal(animator.NormalizedTimeInCycle, _poses[^1], 5);
    }

    [Fact]
    public void Play_ShouldLogAndKeepCurrentState_WhenStateUnknownLayerNotZeroOrTimeNotFinite()
    {
        // Attached before the faulty calls, as the counts below are running totals over the whole
        // test.
        using var log = MemoryLogSink.Attach();
        var animator = Single(true, 1f);
        animator.Play("State", 0, 0.5f);
        animator.Play("Missing");
        animator.Play("State", 1, 0.9f);
        Assert.Equal("State", animator.GetCurrentStateName(0));
        Assert.Equal(0.5f, animator.NormalizedTime);
        Assert.Equal(2, log.Count(LogLevel.Error));
        // Asking for the name of a layer other than 0 gives an empty string and logs too, which
        // makes this the third error.
        Assert.Equal("", animator.GetCurrentStateName(1));
        Assert.Equal(3, log.Count(LogLevel.Error));

        // A time that is not finite is refused differently from a bad name or layer: the error is
        // logged, but the state starts over at 0 instead of staying at 0.5.
        animator.Play("State", 0, float.NaN);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(4, log.Count(LogLevel.Error));
    }

    [Fact]
    public void StoppedBar_ShouldShowPlayedTime_AndRunToTheEndOnceSpeedIsSet()
    {
        // A fill bar: stands at the start, then plays at 1.5 and holds at the end.
        var animator = Single(false, 1f, "LevelProgression");
        animator.Speed = 0f;
        animator.Play("LevelProgression", 0, 0.8f);
        _host.Step(5, Frame);
        Assert.Equal(0.8f, _poses[^1], 5);
        animator.Speed = 1.5f;
        // Four frames at speed 1.5 add 4 * 0.02 * 1.5 = 0.12 to the 0.8. Ten more would reach
        // 1.22, so the end has to hold at exactly 1.
        _host.Step(4, Frame);
        Assert.Equal(0.92f, animator.GetCurrentNormalizedTime(0), 4);
        _host.Step(10, Frame);
        Assert.Equal(1f, animator.GetCurrentNormalizedTime(0));
        Assert.Equal(1f, _poses[^1]);
    }

    /// <summary>
    /// Naming a parameter in a transition is enough to declare it, so no AddParameter is called.
    /// "Idle" comes first and is the default. The order of the two any-state transitions sets their
    /// priority: swapping them would let "Dance" beat "Fail".
    /// </summary>
    private static AnimatorController SkinController()
    {
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1f, true));
        c.AddState("Walk", new AnimationClip("Walk", 1f, true));
        c.AddState("Dance", new AnimationClip("Dance", 1f, true));
        c.AddState("Fail", new AnimationClip("Fail", 0.16f, false));
        c.AddTransition("Idle", "Walk", "Walk", true);
        c.AddAnyStateTransition("Fail", "Fail", true);
        c.AddAnyStateTransition("Dance", "Dance", true);
        c.AddTransition("Fail", "Idle", "Fail", false, exitTime: 1f);
        return c;
    }

    [Fact]
    public void Transitions_ShouldFollowParameters_WithAnyStateFirstAndExitTimeRespected()
    {
        var animator = new SceneObject("Skin").AddComponent<Animator>();
        animator.Controller = SkinController();
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("Idle"));

        animator.SetBool("Walk", true);
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("Walk"));
        // The step that takes a transition leaves the new state at time 0; it starts to advance on
        // the next step.
        Assert.Equal(0f, animator.NormalizedTime);

        // Both interrupts hold: the one added first wins and keeps its state, which goes on without restarting.
        animator.SetBool("Dance", true);
        animator.SetBool("Fail", true);
        // The first of the three steps enters "Fail" at 0 and the other two add 1/8 each, giving
        // 0.25. A restart on each step would leave it at 0.
        _host.Step(3, Frame);
        Assert.True(animator.IsInState("Fail"));
        Assert.Equal(0.25f, animator.NormalizedTime, 4);

        animator.SetBool("Dance", false);
        animator.SetBool("Fail", false);
        // Leaving the fall waits for its end (exit time 1, eight frames of 1/8 each).
        _host.Step(5, Frame);
        Assert.True(animator.IsInState("Fail"));
        Assert.Equal(0.875f, animator.NormalizedTime, 4);
        // This step brings the time from 0.875 to 1 and leaves the state at once, so the exit time
        // is checked after the clip has advanced.
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("Idle"));
        // One transition per step: Walk (still set) follows on the next.
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("Walk"));
    }

    [Fact]
    public void Transition_ShouldWaitForEveryCondition_WhenMoreAreAdded()
    {
        var c = new AnimatorController();
        c.AddState("A", new AnimationClip("A", 1f, true));
        c.AddState("B", new AnimationClip("B", 1f, true));
        // The conditions are joined by "and": X and Z are true from the start, and Y alone, which
        // must be false, holds the transition back.
        c.AddTransition("A", "B", "X", true).When("Y", false).When("Z", true);
        var animator = new SceneObject().AddComponent<Animator>();
        animator.Controller = c;
        animator.SetBool("X", true);
        animator.SetBool("Y", true);
        animator.SetBool("Z", true);
        _host.Step(2, Frame);
        Assert.True(animator.IsInState("A"));
        animator.SetBool("Y", false);
        _host.Step(1, Frame);
        Assert.True(animator.IsInState("B"));
    }

    [Fact]
    public void Enable_ShouldEnterDefaultState_UnlessAStateWasPlayedWhileOff()
    {
        var animator = new SceneObject("Skin").AddComponent<Animator>();
        animator.Controller = SkinController();
        animator.Play("Walk", 0, 0.5f);
        // Switching the object off and on discards the "Walk" played while it was active, so the
        // animator comes back in its default state at 0.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, animator.NormalizedTime);

        animator.Enabled = false;
        // A Play made while the component is off is kept, and enabling must not overwrite it with
        // the default state.
        animator.Play("Dance", 0, 0.25f);
        animator.Enabled = true;
        Assert.True(animator.IsInState("Dance"));
        Assert.Equal(0.25f, animator.NormalizedTime);
    }

    [Fact]
    public void Enable_ShouldKeepPlay_FromAComponentEnabledBeforeTheAnimatorOnTheSameObject()
    {
        var obj = new SceneObject("Bar");
        // Built while inactive so that SetActive enables both components in one go, in the order
        // they were added. The starter therefore calls Play before the animator itself is enabled,
        // and that call must survive.
        obj.SetActive(false);
        var starter = obj.AddComponent<PlayOnEnable>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = SkinController();
        starter.Animator = animator;
        obj.SetActive(true);
        Assert.True(animator.IsInState("Dance"));
        Assert.Equal(0.4f, animator.NormalizedTime);
    }

    [Fact]
    public void Parameters_ShouldReadBackByNameOrHash_AndLogUnknownNames()
    {
        using var log = MemoryLogSink.Attach();
        var c = SkinController();
        c.AddParameter("Ready", true);
        var animator = new SceneObject().AddComponent<Animator>();
        animator.Controller = c;
        Assert.True(animator.GetBool("Ready"));
        // The hash of a name has to reach the same parameter as the name itself.
        animator.SetBool(Animator.StringToHash("Walk"), true);
        Assert.True(animator.GetBool("Walk"));
        Assert.False(animator.GetBool("Fail"));

        // Setting an unknown name only warns and creates nothing, so it still reads false
        // afterwards.
        animator.SetBool("Jump", true);
        Assert.False(animator.GetBool("Jump"));
        Assert.True(log.Contains(LogLevel.Warning, "Jump"));
    }

    [Fact]
    public void Parameters_ShouldGrow_WhenControllerDeclaresMoreAfterAssignment()
    {
        var c = SkinController();
        var animator = new SceneObject().AddComponent<Animator>();
        animator.Controller = c;
        // The animator already has the controller here, so its own store of values must grow to
        // take the new parameter with its default.
        c.AddParameter("Late", true);
        Assert.True(animator.GetBool("Late"));
        animator.SetBool("Late", false);
        Assert.False(animator.GetBool("Late"));
    }

    [Fact]
    public void InactiveAnimator_ShouldNeitherAdvanceNorPose()
    {
        var animator = Single(true, 1f);
        _host.Step(1, Frame);
        // The step before this gives the animator a chance to pose, so an unchanged count shows
        // that switching it off stopped it.
        int posed = _poses.Count;
        animator.SceneObject.SetActive(false);
        _host.Step(10, Frame);
        Assert.Equal(posed, _poses.Count);
        Assert.DoesNotContain(animator, _host.Engine.Animation.Animators);
    }

    [Fact]
    public void Copy_ShouldKeepItsOwnParametersAndPoseItsOwnObject()
    {
        var c = new AnimatorController();
        // This form of clip is handed the animator being posed, which lets both objects share one
        // controller and still move only themselves.
        c.AddState("Bob", new AnimationClip("Bob", 1f, true, (a, t) => a.Transform.LocalPosition = new Vector3(0, t, 0)));
        c.AddParameter("Walk");
        var template = new SceneObject("Skin").AddComponent<Animator>();
        template.Controller = c;
        // Speed 0 keeps both at the times they were played at, so the heights can be compared
        // directly with 0.1 and 0.7.
        template.Speed = 0f;
        template.Play("Bob", 0, 0.1f);
        var copy = SceneObject.Instantiate(template);
        copy.SetBool("Walk", true);
        copy.Play("Bob", 0, 0.7f);
        _host.Step(1, Frame);
        Assert.False(template.GetBool("Walk"));
        Assert.Equal(0.1f, template.Transform.LocalPosition.Y, 5);
        Assert.Equal(0.7f, copy.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void Controller_ShouldLogAndIgnoreFaultyDefinitions()
    {
        using var log = MemoryLogSink.Attach();
        var c = new AnimatorController();
        var first = c.AddState("A", new AnimationClip("A", 1f, true));
        // A second state of the same name is refused, and the caller gets back the one already
        // there.
        Assert.Same(first, c.AddState("A", new AnimationClip("A2", 1f, true)));
        c.AddState("B", new AnimationClip("B", 1f, true));
        c.AddTransition("A", "Nowhere", "Go", true);
        c.AddTransition("Missing", "B", "Go", true);
        c.AddTransition("A", "B", "", false);
        c.SetDefaultState("Missing");
        // One error each for the repeated state, the unknown target, the unknown source, the empty
        // parameter name and the unknown default.
        Assert.Equal(5, log.Count(LogLevel.Error));

        var animator = new SceneObject().AddComponent<Animator>();
        animator.Controller = c;
        animator.SetBool("Go", true);
        _host.Step(3, Frame);
        Assert.True(animator.IsInState("A"));
        Assert.Equal(2, c.StateCount);
    }

    [Fact]
    public void Step_ShouldNotAllocate_WhileAnimatorsPlaySetParametersAndTransition()
    {
        var animators = new List<Animator>();
        var c = SkinController();
        for (int i = 0; i < 10; i++)
        {
            var a = new SceneObject("Skin" + i).AddComponent<Animator>();
            a.Controller = c;
            animators.Add(a);
        }
        // Stepped directly, so the measurement covers the animation system without the rest of the
        // host's frame.
        var system = _host.Engine.Animation;
        // Warm-up runs let one-off allocations happen before the count is read; the counter covers
        // this thread only.
        for (int i = 0; i < 20; i++) Run(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) Run(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Run(int i)
        {
            for (int k = 0; k < animators.Count; k++)
            {
                animators[k].SetBool("Walk", true);
                // Twenty frames on and twenty off leave time for the eight-frame fall, the return
                // to "Idle" and the move to "Walk", so the measured runs cross these transitions
                // again and again.
                animators[k].SetBool("Fail", i % 40 < 20);
            }
            system.Step(Frame);
        }
    }

    /// <summary>
    /// Plays a state as soon as it is enabled, to stand before the animator in the enabling order.
    /// </summary>
    private sealed class PlayOnEnable : Component
    {
        public Animator? Animator { get; set; }

        protected internal override void OnEnable() => Animator?.Play("Dance", 0, 0.4f);
    }
}
