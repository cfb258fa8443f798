/*
 * Plays a level from start to finish with an autopilot and then opens it again on the same data
 * folder to see the recorded run replayed. `Record` makes the ghost file, `Try` opens the next
 * game, and `Ghost` finds the replayer in its scene. The games of one test share nothing but that
 * folder and the static game data, so a ghost seen in the second game was read from disk. Further
 * tests cover runs that leave no ghost, the switch that hides it, and allocations per frame.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Ghost;

namespace Runner.Game.Tests.Ghost;

/// <summary>Whole levels played headless: a run recorded, replayed on the next try, hidden by its switch.</summary>
public sealed class GhostRunTests : IDisposable
{
    private const int Level = 2;
    /// <summary>
    /// 5400 frames. It bounds the loop in `PlayThrough`, so a runner that gets stuck fails the test
    /// and does not hang it.
    /// </summary>
    private const int FrameBudget = 60 * 90;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with a folder of its own and
    /// no ghost in it.
    /// </summary>
    private readonly string _folder = GameTestHost.NewTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A game on the test's data folder whose saved level is <see cref="Level"/>, its scene open.</summary>
    private GameTestHost Try(AutopilotMode autopilot)
    {
        var game = new GameTestHost(_folder, autopilot);
        Game.Data.Data.User.Level = Level;
        return game.Open("Level" + Level);
    }

    /// <summary>
    /// Works while the ghost is hidden too, since its root object stays in the scene; `First`
    /// throws if there is none.
    /// </summary>
    private static GhostReplayer Ghost(GameTestHost game)
    {
        var roots = new List<SceneObject>();
        game.Engine.Scenes.ActiveScene.GetRootObjects(roots);
        return roots.First(o => o.Name == "Ghost").GetComponent<GhostReplayer>()!;
    }

    /// <summary>Plays until the runner finishes, and the runner's side and depth after each frame from the one it set off in.</summary>
    private static List<Vector2> PlayThrough(GameTestHost game)
    {
        var runner = game.Level.Player;
        var path = new List<Vector2>();
        bool started = false;
        for (int frame = 0; frame < FrameBudget && !runner.isNextLevel; frame++)
        {
            game.Step();
            // Once set, the flag stays set, so frames are still recorded if the runner's forward
            // movement is switched off again before the finish.
            started |= runner.EnableMoveForward;
            if (started) path.Add(new Vector2(runner.Transform.Position.X, runner.Transform.Position.Z));
        }
        Assert.True(runner.isNextLevel, "the autopilot finished the level");
        return path;
    }

    /// <summary>Records a completed run of the level and ends that game, as closing the window would.</summary>
    private List<Vector2> Record(AutopilotMode autopilot = AutopilotMode.Smart)
    {
        using var game = Try(autopilot);
        // Holds only while the folder has no ghost for the level, so `Record` has to come before
        // any other completed run in a test.
        Assert.False(Ghost(game).IsShown, "the first try has no ghost to show");
        var path = PlayThrough(game);
        // The file is written in the background, and shutting down waits for it. Looking for the
        // file before this call could miss it.
        game.Shutdown();
        Assert.True(File.Exists(GhostStore.Of(game.Engine).FileFor(Level)));
        return path;
    }

    [Fact]
    public void Replay_ShouldStandWhereTheRecordedRunnerStood_AtEveryFrame()
    {
        var recorded = Record();

        // The second run steers for the other kind of gate, so a ghost that merely copied the live
        // runner would leave the recorded path and fail.
        using var game = Try(AutopilotMode.Pop);
        var ghost = Ghost(game);
        var runner = game.Level.Player;
        Assert.NotNull(ghost.Path);
        Assert.Equal(recorded[0].X, runner.Transform.Position.X, 3);
        bool started = false;
        int frame = 0;
        // `frame` moves on only once the runner has set off, so index 0 is the set-off frame in
        // both runs, however long each waited at the start.
        while (frame < recorded.Count)
        {
            game.Step();
            started |= runner.EnableMoveForward;
            if (!started) continue;
            Assert.True(ghost.IsShown);
            var at = ghost.Transform.Position;
            // Exactly: the same frame times meet the same samples.
            Assert.True(recorded[frame] == new Vector2(at.X, at.Z), $"frame {frame}: the ghost stood at ({at.X}, {at.Z}), the run at {recorded[frame]}");
            frame++;
        }
        // The POP runner went its own way: the ghost is beside it, not on it.
        Assert.Contains(recorded, p => MathF.Abs(p.X - runner.Transform.Position.X) > 0.5f);
        Assert.Empty(game.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Ghost_ShouldWearTheRecordedRunsLook_SeeThrough()
    {
        Record(AutopilotMode.Smart);

        using var game = Try(AutopilotMode.Pop);
        var ghost = Ghost(game);
        // Late in the run, so that the recorded runner has had time to take on a Smart look.
        game.StepUntil(() => ghost.RunTime > ghost.Path!.Duration * 0.8f, 60f, "the ghost is near its finish");

        // Smart looks are numbered from `FirstSmart` to just below `FirstPop`, hence the upper
        // bound of `FirstPop - 1`.
        Assert.InRange(ghost.Body.Look, GhostLooks.FirstSmart, GhostLooks.FirstPop - 1);
        for (int i = 0; i < ghost.Body.PartCount; i++) Assert.Equal(GhostBody.Opacity, ghost.Body.ColorOf(i).A);
        Assert.NotEqual(GhostLooks.Of(game.Level.Player), ghost.Body.Look);
    }

    [Theory]
    [InlineData(AutopilotMode.Fail)]   // a failed run is no completed run
    [InlineData(AutopilotMode.Idle)]   // nor is one that never set off
    public void Run_ShouldLeaveNoGhost_WhenItIsNotCompleted(AutopilotMode autopilot)
    {
        using (var game = Try(autopilot))
        {
            game.StepSeconds(40f);
            Assert.False(game.Level.Player.isNextLevel);
            // Shutting down first lets any pending write finish, so a missing file means that none
            // was made and not that it is late.
            game.Shutdown();
            Assert.False(File.Exists(GhostStore.Of(game.Engine).FileFor(Level)));
        }
    }

    [Fact]
    public void Run_ShouldNotBeKept_WhenItIsLongerThanTheRecordingHolds()
    {
        // Does the steps of `Try` by hand, because the capacity has to be lowered after the host
        // exists but before the level opens.
        using var game = new GameTestHost(_folder, AutopilotMode.Smart);
        GhostStore.Of(game.Engine).RecordingCapacity = 100;
        Game.Data.Data.User.Level = Level;
        game.Open("Level" + Level);
        PlayThrough(game);
        game.Shutdown();

        Assert.False(File.Exists(GhostStore.Of(game.Engine).FileFor(Level)));
        // The run did finish, so the warning is what tells a recording given up for its length
        // from one that was never made.
        Assert.Contains(game.Logs.Messages(LogLevel.Warning), m => m.Contains("longer than a ghost holds"));
    }

    [Fact]
    public void Switch_ShouldHideTheGhost_AndKeepTheChoiceAcrossStarts()
    {
        Record();
        // With the autopilot off nothing else starts the run, so the switch can be pressed before
        // START.
        using (var game = Try(AutopilotMode.Off))
        {
            var ghost = Ghost(game);
            var button = game.Level.Interface.GhostButton!;
            // Waiting at the start it would stand inside the runner; it sets off with the run.
            Assert.False(ghost.IsShown);
            Assert.Same(GhostIcons.Shared.Shown, Icon(button).Sprite);

            game.Tap(button);
            Assert.Same(GhostIcons.Shared.Hidden, Icon(button).Sprite);
            game.Tap(game.Level.Interface.StartButton);
            game.StepSeconds(1f);
            Assert.True(game.Level.Player.EnableMoveForward);
            // The runner is moving, which is when the ghost would show, so only the switch can be
            // keeping it hidden.
            Assert.False(ghost.IsShown);
            Assert.False(ghost.Skin.ActiveInHierarchy);
            game.Shutdown();
        }

        using (var game = Try(AutopilotMode.Off))
        {
            var ghost = Ghost(game);
            var button = game.Level.Interface.GhostButton!;
            // A new game on the same folder shows the hidden icon before any input, so the choice
            // was read from the saved preferences.
            Assert.Same(GhostIcons.Shared.Hidden, Icon(button).Sprite);

            // From the keyboard: back from START to the switch, Enter presses it, and START goes.
            Press(game, KeyCode.Up);
            Assert.Same(button.SceneObject, game.Engine.Events.CurrentSelectedObject);
            Press(game, KeyCode.Enter);
            Assert.Same(GhostIcons.Shared.Shown, Icon(button).Sprite);
            // The default of -1 tells a stored 0, meaning not hidden, from a key that is missing.
            Assert.Equal(0, game.Engine.Prefs.GetInt(GhostStore.HiddenKey, -1));
            game.Tap(game.Level.Interface.StartButton);
            game.StepSeconds(1f);
            Assert.True(ghost.IsShown);
            Assert.True(ghost.Skin.ActiveInHierarchy);
        }
    }

    [Fact]
    public void RecordingAndReplaying_ShouldAllocateNothingPerFrame_InSteadyState()
    {
        Record();
        using var game = Try(AutopilotMode.Pop);
        var ghost = Ghost(game);
        game.StepUntil(() => game.Level.Player.Transform.Position.Z > 14f, 10f, "the runner is past the kind portal");
        game.StepSeconds(2f);

        // The counter covers this thread only, the one that steps the game, and 240 frames are
        // enough for even a rare allocation to show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the measurement, so that a zero cannot come from a run that had ended or a
        // ghost that was not there.
        Assert.True(game.Level.Player.EnableMoveForward && ghost.IsShown, "the runner ran beside its ghost while measured");
        Assert.Equal(0, allocated);
    }

    private static Image Icon(Component button) => button.Transform.Find("Face")!.Find("Icon")!.SceneObject.GetComponent<Image>()!;

    /// <summary>
    /// One frame with the key down and one with it up, so the next call counts as a new press and
    /// not as the same key still held.
    /// </summary>
    private static void Press(GameTestHost game, KeyCode key)
    {
        game.Pointer.HoldKey(key);
        game.Step();
        game.Pointer.ReleaseKey(key);
        game.Step();
    }
}
