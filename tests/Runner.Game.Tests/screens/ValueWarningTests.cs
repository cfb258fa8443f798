/*
 * Checks when ValueWarning picks a trigger volume ahead of the runner as a threat, and the sound
 * and pulse that go with it. WarningFixture lays volumes along Z in front of a RunnerFixture's
 * runner. A test then sets the kind and value, starts the run with Walk, steps frames and reads
 * Threat, Sounds and IsPulsing. The last three tests open real levels to check the order of the
 * watched volumes, that a failing run is warned of first, and that the warning allocates nothing
 * per frame.
 */
using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Screens;
using Runner.Game.Tests.Gameplay;

namespace Runner.Game.Tests.Screens;

public class ValueWarningTests
{
    // The fixture's runner runs 10 units a second, so the warning looks 10 units ahead. POP items take 8, POP value
    // gates 3, SMART items more 2 and POP items more 4; the fail value is 0.
    public static TheoryData<string, float, string, float, bool> Ahead => new()
    {
        // kind gate (none: no kind yet), own value, volume ahead, how far ahead, warns
        { TrackTags.SmartPortal, 1f, TrackTags.PopItems, 5f, true },
        { TrackTags.SmartPortal, 9f, TrackTags.PopItems, 5f, false },
        { TrackTags.SmartPortal, 8f, TrackTags.PopItems, 5f, true },
        { TrackTags.SmartPortal, 3f, TrackTags.PopValuePortal, 5f, true },
        { TrackTags.SmartPortal, 1f, TrackTags.SmartItems, 5f, false },
        { TrackTags.SmartPortal, 1f, TrackTags.PopItems, 12f, false },
        { TrackTags.SmartPortal, 1f, TrackTags.PopItems, -2f, false },
        { TrackTags.PopPortal, 2f, TrackTags.SmartItemsMore, 5f, true },
        { TrackTags.PopPortal, 2f, TrackTags.PopItemsMore, 5f, false },
        // Before a kind the bar shows the POP value, which a SMART item would take to −5; still nothing to warn of.
        { "", 1f, TrackTags.SmartItems, 5f, false },
    };

    /// <summary>
    /// A threat is a volume that would bring the value to the fail value or below. A SMART runner
    /// with 8 meets a POP item that takes 8 and lands on 0, so it warns; with 9 it keeps 1 and does
    /// not. The volume at 12 is beyond the 10 units looked ahead, and the one at −2 is already
    /// behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ahead))]
    public void Warning_ShouldFollowTheRunnersOwnRules_ForWhatLiesAbout1SecondAhead(string kindGate, float own, string tag, float ahead, bool warns)
    {
        using var w = new WarningFixture((tag, ahead));
        if (kindGate.Length > 0) w.Runner.Enter(kindGate);
        // Set after the kind gate, so the value belongs to the kind just taken and nothing the
        // gate does can alter it.
        w.SetOwn(own);
        w.Runner.Walk();
        // Few enough frames that the distances in the table still roughly hold.
        w.Runner.Host.Step(3);

        Assert.Equal(warns, w.Warning.Threat is not null);
        Assert.Equal(warns ? 1 : 0, w.Sounds);
        Assert.Equal(warns, w.Warning.IsPulsing);
    }

    [Fact]
    public void Warning_ShouldSoundOncePerThreat_AndPulseUntilNoneLiesAhead()
    {
        // Both volumes are within 10 units from the start, so the nearer one has to win until it
        // is passed.
        using var w = new WarningFixture((TrackTags.PopItems, 4f), (TrackTags.PopItems, 9f));
        w.Runner.Enter(TrackTags.SmartPortal);
        w.Runner.Walk();
        var first = w.Volumes[0];
        var second = w.Volumes[1];

        float largest = 1f;
        // Until the runner is past the far side of the first.
        while (w.RunnerZ < 4.4f)
        {
            w.Runner.Host.Step();
            // The scale rises and falls with the pulse, so the largest value is kept; a single
            // sample could fall at rest.
            largest = MathF.Max(largest, w.Meter.Transform.LocalScale.X);
            Assert.Same(first, w.Warning.Threat);
            Assert.Equal(1, w.Sounds);
        }
        Assert.True(largest > 1.05f, "the meter swells while it warns");

        while (w.RunnerZ < 10f)
        {
            w.Runner.Host.Step();
            // There may be frames without a threat around the change from one volume to the next,
            // so only the identity of a present threat is checked.
            if (w.Warning.Threat is not null) Assert.Same(second, w.Warning.Threat);
        }
        Assert.Equal(2, w.Sounds);

        // At 10 units a second this carries the runner from about 10 to about 20, well past the
        // second volume's far side at 9.5, and gives the meter and glow time to return to rest.
        w.Runner.Host.StepSeconds(1f);
        Assert.Null(w.Warning.Threat);
        Assert.False(w.Warning.IsPulsing);
        Assert.Equal(2, w.Sounds);
        Assert.Equal(Vector3.One, w.Meter.Transform.LocalScale);
        Assert.Equal(0f, w.Glow.Color.A);
    }

    /// <summary>
    /// Three ways for a threat to lapse while its volume is still ahead: the volume is switched
    /// off, the value becomes high enough to survive it, or the run ends.
    /// </summary>
    [Theory]
    [InlineData("taken")]
    [InlineData("raised")]
    [InlineData("failed")]
    public void Warning_ShouldStop_OnceTheThreatCannotEndTheRun(string how)
    {
        using var w = new WarningFixture((TrackTags.PopItems, 6f));
        w.Runner.Enter(TrackTags.SmartPortal);
        w.Runner.Walk();
        w.Runner.Host.Step();
        // Makes sure there is a threat to withdraw; otherwise the final null check would prove
        // nothing.
        Assert.NotNull(w.Warning.Threat);

        switch (how)
        {
            case "taken":
                w.Volumes[0].SceneObject.SetActive(false);
                break;
            case "raised":
                // Two SMART items take the value to the top, 10, which the POP item would bring down to 2.
                w.Runner.Enter(TrackTags.SmartItems);
                w.Runner.Enter(TrackTags.SmartItems);
                break;
            default:
                // Another of the other kind's items ends the run where it stands.
                w.Runner.Enter(TrackTags.PopItems);
                Assert.Equal(1, w.Runner.Flow.LostLifeCalls);
                break;
        }
        w.Runner.Host.Step(2);

        Assert.Null(w.Warning.Threat);
        Assert.Equal(1, w.Sounds);
    }

    [Fact]
    public void Warning_ShouldWaitForTheRun_ToStart()
    {
        using var w = new WarningFixture((TrackTags.PopItems, 3f));
        w.Runner.Enter(TrackTags.SmartPortal);
        // Walk is not called, so the item 3 units ahead stays silent although it is well within
        // reach.
        w.Runner.Host.Step(10);

        Assert.Null(w.Warning.Threat);
        Assert.Equal(0, w.Sounds);
    }

    [Fact]
    public void Warning_ShouldWatchEveryItemAndValueGateOfTheLevel_InTrackOrder()
    {
        using var game = GameTestHost.OpenLevel(3);
        var warning = game.Level.Interface.Root.GetComponentInChildren<ValueWarning>(includeInactive: true)!;
        var track = game.Level.Definition.Track;
        int gates = 0;
        foreach (var row in track.PortalRows)
        {
            // Gates of a kind row are left out of the expected count, since only items and value
            // gates are watched.
            if (!row.IsKindRow) gates += row.Gates.Count;
        }

        Assert.Equal(track.Items.Count + gates, warning.Volumes.Length);
        for (int i = 0; i < warning.Volumes.Length; i++)
        {
            Assert.True(RunnerValue.ChangesValue(warning.Volumes[i].SceneObject.Tag), warning.Volumes[i].SceneObject.Path);
            // Equal edges are allowed, because gates side by side in one row begin at the same Z.
            if (i > 0) Assert.True(ValueWarning.NearEdge(warning.Volumes[i - 1]) <= ValueWarning.NearEdge(warning.Volumes[i]));
        }
    }

    [Fact]
    public void RunIntoTheOtherKind_ShouldBeWarnedOf_BeforeItFails()
    {
        using var game = GameTestHost.OpenLevel(3, AutopilotMode.Fail);
        var level = game.Level;
        var warning = level.Interface.Root.GetComponentInChildren<ValueWarning>(includeInactive: true)!;
        bool pulsed = false;

        game.StepUntil(() =>
        {
            // Gathered over the run, because the pulse may already have stopped by the frame on
            // which LevelFailed turns on.
            pulsed |= warning.IsPulsing;
            return game.IsStateOn("LevelFailed");
        }, 20f, "the run fails");

        Assert.True(pulsed);
        Assert.True(game.Engine.Audio.PlayedSounds.Contains(warning.Sound.Name));
    }

    [Fact]
    public void WarnedStretch_ShouldAllocateNothingPerFrame_OnceOneWarningHasSounded()
    {
        using var game = GameTestHost.OpenLevel(2, AutopilotMode.Win);
        var level = game.Level;
        var player = level.Player;
        var warning = level.Interface.Root.GetComponentInChildren<ValueWarning>(includeInactive: true)!;
        game.StepUntil(() => player.TypeOfPlayer == TypeOfPlayer.SMART, 10f, "the runner takes its kind");

        // Held just above the fail value, every POP item or gate that comes near is a threat the runner steers past.
        void Run(float seconds)
        {
            for (float t = 0f; t < seconds; t += GameTestHost.Frame)
            {
                // Reset before each frame, so pickups along the way cannot lift the runner out of
                // danger: one above the fail value, a loss of 3 or 8 is enough to end the run.
                player.ValueSmartProgression = player.ValueFail + 1;
                game.Step();
            }
        }
        // Warms up first, so that one-time allocations, such as those of the first sound, fall
        // outside the measured stretch.
        Run(3f);
        int sounded = game.Engine.Audio.PlayedSounds.CountOf(warning.Sound.Name);
        Assert.True(sounded > 0, "a warning sounded while warming up");

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(4f);
        // Read before the assertions, so that anything they allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(player.EnableMoveForward, "the runner was still running while measured");
        // Together with the check above, this rules out a zero that comes from a stretch in which
        // nothing happened.
        Assert.True(game.Engine.Audio.PlayedSounds.CountOf(warning.Sound.Name) > sounded, "another warning sounded while measured");
        Assert.Equal(0, allocated);
    }

    /// <summary>The runner's fixture with a few trigger volumes placed ahead of it and the warning watching them.</summary>
    private sealed class WarningFixture : IDisposable
    {
        public const string SoundName = "warning";

        /// <summary>
        /// Hands the volumes to ValueWarning in the order given, so callers list them nearest
        /// first, as the level's own list is ordered.
        /// </summary>
        public WarningFixture(params (string Tag, float Z)[] volumes)
        {
            // The finish is far beyond the 20 or so units a test covers, so reaching it cannot end
            // the run.
            Runner = new RunnerFixture(finishZ: 200f);
            var engine = Runner.Engine;
            Volumes = new BoxCollider[volumes.Length];
            for (int i = 0; i < volumes.Length; i++)
            {
                var obj = new SceneObject(engine, volumes[i].Tag) { Tag = volumes[i].Tag };
                obj.Transform.Position = new Vector3(0f, 0f, volumes[i].Z);
                var box = obj.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Center = new Vector3(0f, 0.9f, 0f);
                // One unit deep, so a volume placed at Z = 4 spans 3.5 to 4.5.
                box.Size = new Vector3(1.2f, 1.8f, 1f);
                Volumes[i] = box;
            }
            Meter = new SceneObject(engine, "Meter");
            Glow = new SceneObject(engine, "Glow").AddComponent<Image>();
            // The properties are filled in before the component is attached, so it never runs
            // without its player or volumes.
            Warning = Meter.AddComponent(new ValueWarning
            {
                Player = Runner.Player,
                Volumes = Volumes,
                Meter = Meter.Transform,
                Glow = Glow,
                Sound = new AudioClip(SoundName, new float[100], 1, 1000),
                Volume = 1f,
            });
            Runner.Host.Step();
        }

        public RunnerFixture Runner { get; }

        public BoxCollider[] Volumes { get; }

        public SceneObject Meter { get; }

        public Image Glow { get; }

        public ValueWarning Warning { get; }

        public float RunnerZ => Runner.Runner.Transform.Position.Z;

        public int Sounds => Runner.Engine.Audio.PlayedSounds.CountOf(SoundName);

        public void SetOwn(float value) => RunnerValueTests.SetOwn(Runner.Player, value);

        /// <summary>
        /// The volumes, meter and glow were created in the runner fixture's engine, so disposing of
        /// that fixture is all that is done here.
        /// </summary>
        public void Dispose() => Runner.Dispose();
    }
}
