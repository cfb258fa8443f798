using System.Diagnostics;
using Runner.Engine.Core;
using Runner.Game;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Ghost;
using Runner.Game.Music;
using Runner.Game.Wardrobe;
using Runner.Game.Scenes;

namespace Runner.Bench;

/// <summary>
/// What the things that bring a player back cost per frame: the same running frames of a level timed in games with
/// them (<see cref="BenchExtras"/>: the ghost, this run recorded and the level's best run replayed beside it; the
/// music playing; a wardrobe look of every kind worn) and in games without them. A completed run of the level is
/// recorded first, and each game with the ghost starts from a copy of it; every game has a sound card that takes
/// each frame's sound, so the music's mixing is measured. The two kinds of game alternate, each first in every
/// other pair, so the machine's drift and the harness's order fall on both sides alike.
/// </summary>
internal static class ExtrasCostHarness
{
    private const float Frame = 1f / 60f;
    private const int SettleSeconds = 2;
    private const int BudgetFrames = 60 * 120;
    private const int Pairs = 6;

    /// <param name="bySwitches">
    /// Off means switched off as a player does (the ghost hidden by its switch, the music by its own, no look worn):
    /// the same build, its recorder keeping the run either way. Otherwise the games without the extras are built
    /// without them (no ghost recorder either).
    /// </param>
    public static int Run(int frames, int level, BenchExtras extras, bool bySwitches)
    {
        string name = extras == BenchExtras.Ghost ? "ghost" : "extras";
        string source = NewFolder();
        try
        {
            if (!RecordBest(source, level)) return 1;
            // Warms the frame's code of both kinds, so no game timed runs on first-tier code or waits for its
            // methods to be compiled again: a single warm game still left the first pair's first game slower.
            for (int i = 0; i < 2; i++)
            {
                if (Measure(source, level, frames, extras, bySwitches) is null || Measure(source, level, frames, BenchExtras.None, bySwitches) is null) return 1;
            }
            var with = new List<double>();
            var without = new List<double>();
            long bytesWith = 0, bytesWithout = 0;
            var pairRatios = new double[Pairs];
            for (int pair = 0; pair < Pairs; pair++)
            {
                // Each kind goes first in every other pair: the game timed first in a pair runs slower on this
                // harness whichever kind it is, so the order must fall on both alike.
                bool withFirst = pair % 2 == 0;
                if (Measure(source, level, frames, withFirst ? extras : BenchExtras.None, bySwitches) is not { } first) return 1;
                if (Measure(source, level, frames, withFirst ? BenchExtras.None : extras, bySwitches) is not { } second) return 1;
                var (a, b) = withFirst ? (first, second) : (second, first);
                pairRatios[pair] = Stats.Median(a.Micros) / Stats.Median(b.Micros);
                with.AddRange(a.Micros);
                without.AddRange(b.Micros);
                bytesWith += a.Bytes;
                bytesWithout += b.Bytes;
            }
            double on = Stats.Median(with.ToArray()), off = Stats.Median(without.ToArray());
            Console.WriteLine($"{name}: level {level}, {Pairs} pairs of {frames} running frames each, with {extras} against without");
            Console.WriteLine($"{name}: with them median {Stats.F(on)} us, p99 {Stats.F(Stats.Percentile(with.ToArray(), 0.99))} us, {Stats.F((double)bytesWith / with.Count)} bytes per frame");
            Console.WriteLine($"{name}: without    median {Stats.F(off)} us, p99 {Stats.F(Stats.Percentile(without.ToArray(), 0.99))} us, {Stats.F((double)bytesWithout / without.Count)} bytes per frame");
            Console.WriteLine($"{name}: ratio of the medians {on / off:F3}; the median of the {Pairs} pairs' own ratios {Stats.Median(pairRatios):F3}");
            return Interleaved(name, source, level, frames, extras, bySwitches);
        }
        finally
        {
            Delete(source);
        }
    }

    private readonly record struct Block(double[] Micros, long Bytes);

    /// <summary>
    /// Frames in a block of the interleaved comparison, and frames let pass untimed after each switch (the music
    /// takes <see cref="MusicPlayer.SwitchSeconds"/> to fade in or out), at the least.
    /// </summary>
    private const int BlockFrames = 40;
    private const int SwitchFrames = 30;

    /// <summary>
    /// The steadier comparison: one game with the extras, its frames timed in blocks with them at work and with them
    /// switched off (the ghost hidden by its switch, or with <paramref name="bySwitches"/> false its recorder and
    /// replayer stopped and its figure gone; the music switched off; the looks' wearer and trail stopped), one
    /// block after the other. The same heap, the same scene and the same
    /// moment of the machine fall on both, which separate games cannot give.
    /// </summary>
    private static int Interleaved(string name, string source, int level, int frames, BenchExtras extras, bool bySwitches)
    {
        string folder = NewFolder();
        try
        {
            if (extras.HasFlag(BenchExtras.Ghost)) CopyGhosts(source, folder);
            var host = Open(folder, level, extras);
            var engine = host.Engine;
            var run = GameSession.Of(engine).Run!;
            if (!host.StepUntil(() => run.Player.EnableMoveForward, BudgetFrames, Frame)) return 1;
            var music = GameSession.Of(engine).Kept<MusicPlayer>();
            if (extras.HasFlag(BenchExtras.Music)) music?.WaitForTune();
            host.StepSeconds(SettleSeconds + MusicPlayer.FadeInSeconds, Frame);
            var replayer = FindReplayer(engine);
            var recorders = new List<GhostRecorder>();
            engine.Scenes.FindComponents(recorders);
            var wearers = new List<LookWearer>();
            engine.Scenes.FindComponents(wearers);
            if (extras.HasFlag(BenchExtras.Ghost) && (replayer is not { IsShown: true } || recorders.Count != 1))
            {
                Console.Error.WriteLine($"{name}: the interleaved game shows no ghost.");
                return 1;
            }
            var with = new List<double>(frames);
            var without = new List<double>(frames);
            long bytes = 0;
            // The track brings a row every second or so, a rhythm a fixed pattern of blocks would fall in step with
            // (every block with the extras on a row's frames, say): the order within each pair of blocks and the
            // frames let pass before each are drawn from a seeded generator instead.
            var pattern = new Random(7);
            bool firstOn = true;
            for (int block = 0; with.Count + without.Count < frames * 2 && run.Player.EnableMoveForward; block++)
            {
                if (block % 2 == 0) firstOn = pattern.Next(2) == 0;
                bool on = block % 2 == 0 ? firstOn : !firstOn;
                if (extras.HasFlag(BenchExtras.Ghost) && bySwitches)
                {
                    // As the ghost switch does: the replay hidden, the run still recorded.
                    GhostStore.Of(engine).Hidden = !on;
                }
                else if (extras.HasFlag(BenchExtras.Ghost))
                {
                    recorders[0].Enabled = on;
                    replayer!.Enabled = on;
                    replayer.Skin.SetActive(on);
                }
                if (extras.HasFlag(BenchExtras.Music)) music?.SetOn(on);
                if (extras.HasFlag(BenchExtras.Looks))
                {
                    foreach (var wearer in wearers)
                    {
                        wearer.Enabled = on;
                        wearer.Parts.Trail.SceneObject.SetActive(on);
                    }
                }
                host.Step(SwitchFrames + pattern.Next(SwitchFrames), Frame);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < BlockFrames && run.Player.EnableMoveForward; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    engine.RunFrame(Frame);
                    (on ? with : without).Add((Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency);
                }
                if (on) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            engine.Shutdown();
            double a = Stats.Median(with.ToArray()), b = Stats.Median(without.ToArray());
            Console.WriteLine($"{name}: one game, blocks of {BlockFrames} frames: with them median {Stats.F(a)} us ({with.Count} frames, {Stats.F((double)bytes / Math.Max(1, with.Count))} bytes per frame), switched off {Stats.F(b)} us ({without.Count} frames); ratio {a / b:F3}");
            return 0;
        }
        finally
        {
            Delete(folder);
        }
    }

    /// <summary>Plays the level through once with the autopilot, so that <paramref name="folder"/> holds its ghost.</summary>
    private static bool RecordBest(string folder, int level)
    {
        var host = Open(folder, level, BenchExtras.Ghost);
        var run = GameSession.Of(host.Engine).Run!;
        bool finished = host.StepUntil(() => run.Player.isNextLevel, BudgetFrames, Frame);
        host.Engine.Shutdown();
        if (finished && File.Exists(GhostStore.Of(host.Engine).FileFor(level))) return true;
        Console.Error.WriteLine($"ghost: the autopilot did not finish level {level}, so there is no ghost to replay.");
        return false;
    }

    private static Block? Measure(string source, int level, int frames, BenchExtras extras, bool bySwitches)
    {
        string folder = NewFolder();
        try
        {
            bool ghosts = extras.HasFlag(BenchExtras.Ghost);
            if (ghosts || bySwitches) CopyGhosts(source, folder);
            var host = Open(folder, level, extras, bySwitches);
            var engine = host.Engine;
            var run = GameSession.Of(engine).Run!;
            if (!host.StepUntil(() => run.Player.EnableMoveForward, BudgetFrames, Frame))
            {
                Console.Error.WriteLine("extras: the autopilot did not start the run.");
                return null;
            }
            var music = GameSession.Of(engine).Kept<MusicPlayer>();
            if (extras.HasFlag(BenchExtras.Music)) music?.WaitForTune();
            // Past the music's fade-in, so its frames are those of a tune playing at its level; the same time
            // without it, so both sides time the same stretch of the level.
            host.StepSeconds(SettleSeconds + MusicPlayer.FadeInSeconds, Frame);
            if (ghosts != (FindReplayer(engine) is { IsShown: true }))
            {
                Console.Error.WriteLine(ghosts ? "extras: the game with the ghost shows none." : "extras: the game without the ghost has one.");
                return null;
            }
            if (extras.HasFlag(BenchExtras.Music) != (music is { HasTune: true, IsOn: true }))
            {
                Console.Error.WriteLine(extras.HasFlag(BenchExtras.Music) ? "extras: the game with the music plays none." : "extras: the game without the music plays it.");
                return null;
            }

            var micros = new double[frames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            int measured = 0;
            while (measured < frames && run.Player.EnableMoveForward)
            {
                long start = Stopwatch.GetTimestamp();
                engine.RunFrame(Frame);
                micros[measured++] = (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            engine.Shutdown();
            return new Block(micros[..measured], bytes);
        }
        finally
        {
            Delete(folder);
        }
    }

    private static HeadlessHost Open(string folder, int level, BenchExtras extras, bool bySwitches = false)
    {
        GameProcess.ResetForTests();
        var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, Seed = 1, AudioDevice = new DiscardingAudioDevice() });
        var engine = host.Engine;
        engine.Renderer = new BenchRenderer();
        engine.Screen.Resize(540, 960);
        GameScenes.Register(engine, new GameSceneOptions { Autopilot = AutopilotMode.Endless, Ghosts = bySwitches || extras.HasFlag(BenchExtras.Ghost) });
        if (bySwitches) GhostStore.Of(engine).Hidden = !extras.HasFlag(BenchExtras.Ghost);
        Runner.Game.Data.Data.User.Level = level;
        MusicSetting.Write(extras.HasFlag(BenchExtras.Music));
        if (extras.HasFlag(BenchExtras.Looks)) LevelFrameHarness.WearLooks();
        engine.Scenes.LoadScene(Runner.Game.Gameplay.Level.SceneNameFor(level));
        engine.RunFrame(Frame);
        return host;
    }

    private static GhostReplayer? FindReplayer(GameEngine engine)
    {
        var all = new List<GhostReplayer>();
        engine.Scenes.FindComponents(all, includeInactive: true);
        return all.Count > 0 ? all[0] : null;
    }

    private static void CopyGhosts(string from, string to)
    {
        string target = Path.Combine(to, GhostStore.FolderName);
        Directory.CreateDirectory(target);
        foreach (string file in Directory.GetFiles(Path.Combine(from, GhostStore.FolderName)))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "runner-bench-" + Guid.NewGuid().ToString("N"));

    private static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
