using System.Diagnostics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes;
using Runner.Game.Wardrobe;

namespace Runner.Bench;

/// <summary>
/// Times headless frames of a real level while the runner runs, and counts what they allocate: the frame a player
/// sees most, with the gameplay, interface, sounds and draw lists of the game. The autopilot plays on from Level 1
/// through the warm-up, winning level after level; then the same level is opened in every run, so that runs on a
/// slower or faster machine measure the same frames.
/// </summary>
internal static class LevelFrameHarness
{
    private const float Frame = 1f / 60f;
    private const int WarmupFrames = 600;
    private const int SettleSeconds = 2;
    private const int StartBudgetFrames = 1200;

    /// <summary>The level measured unless another is asked for: among the longest tracks, with every kind of gate, pickup and wall.</summary>
    public const int MeasuredLevel = 7;

    /// <param name="looks">Wears a wardrobe look of every kind (outfit, hat, trail, sparks) in the measured level.</param>
    /// <param name="pad">A gamepad is connected throughout.</param>
    public static int Run(int frames, int level = MeasuredLevel, bool looks = false, bool pad = false) =>
        WithDataDirectory(dir => Measure(frames, dir, level, looks, pad));

    /// <summary>
    /// A level played on by the autopilot until a run has just begun and has been running for a while, so the next
    /// frames are frames of running; null (with the reason printed) when the autopilot did not get there.
    /// </summary>
    public static HeadlessHost? StartRunning(string dataDirectory, string mode, int level = MeasuredLevel, bool looks = false,
        Runner.Engine.Audio.IAudioDevice? audio = null, bool? music = null, bool pad = false)
    {
        var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory, Seed = 1, AudioDevice = audio });
        var engine = host.Engine;
        if (pad)
        {
            // The autopilot plays through the source it finds, so the pad stays plugged in beside its finger.
            var input = new ScriptedInputSource();
            input.Pad.Plug(true);
            engine.InputSource = input;
        }
        engine.Renderer = new BenchRenderer();
        engine.Screen.Resize(540, 960);
        GameScenes.Register(engine, new GameSceneOptions { Autopilot = AutopilotMode.Endless });
        engine.Scenes.LoadScene(GameScenes.SceneName(1));
        Warmup.Run(host, WarmupFrames, Frame);

        // How far the time-bound warm-up got depends on the machine's speed; the measured level does not.
        Runner.Game.Data.Data.User.Level = level;
        if (looks) WearLooks();
        if (music is { } on) Runner.Game.Music.MusicSetting.Write(on);
        engine.Scenes.LoadScene(Runner.Game.Gameplay.Level.SceneNameFor(level));
        engine.RunFrame(Frame);
        // Wait for its run to begin, so the measured frames are frames of running.
        if (!host.StepUntil(() => IsRunning(engine), StartBudgetFrames, Frame))
        {
            Console.Error.WriteLine($"{mode}: the autopilot did not start a new run.");
            return null;
        }
        // The first pickups, the kind portal, a skin change and their sounds have run in this level by then.
        host.StepSeconds(SettleSeconds, Frame);
        return host;
    }

    /// <summary>Runs <paramref name="action"/> with a fresh data folder under the temporary folder, removed afterwards.</summary>
    public static int WithDataDirectory(Func<string, int> action)
    {
        string dataDirectory = Path.Combine(Path.GetTempPath(), "runner-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            return action(dataDirectory);
        }
        finally
        {
            try
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    internal static void WearLooks()
    {
        var user = Runner.Game.Data.Data.User;
        user.Coins = Runner.Game.Data.UserData.MaxCoins;
        foreach (string id in new[] { "outfit-midnight", "hat-party", "trail-stardust", "sparks-rainbow" })
        {
            LookShop.Buy(WardrobeStore.Current, user, LookCatalogue.At(LookCatalogue.IndexOf(id)));
        }
    }

    private static int Measure(int frames, string dataDirectory, int savedLevel, bool looks, bool pad)
    {
        if (StartRunning(dataDirectory, "level", savedLevel, looks, pad: pad) is not { } host) return 1;
        var engine = host.Engine;
        // A stick resting a little off centre, as a real one does, and a button held: read, steering nothing.
        if (engine.InputSource is ScriptedInputSource input && input.Pad.Connected)
        {
            input.Pad.SetLeftStick(0.1f, -0.05f);
            input.Pad.Hold(PadButton.RightShoulder);
        }
        var level = GameSession.Of(engine).Run!;
        var player = level.Player;

        var ticks = new long[frames];
        int measured = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        while (measured < frames && player.EnableMoveForward)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(Frame);
            ticks[measured++] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (measured == 0)
        {
            Console.Error.WriteLine("level: the runner stopped before any frame was measured.");
            return 1;
        }

        var micros = new double[measured];
        for (int i = 0; i < measured; i++) micros[i] = ticks[i] * 1_000_000.0 / Stopwatch.Frequency;
        Console.WriteLine($"level: scene {engine.Scenes.ActiveScene.Name}{(looks ? " wearing a look of every kind" : "")}, {measured} running frames after {SettleSeconds} s of running"
            + (pad ? ", a gamepad connected" : "")
            + (measured < frames ? " (the runner reached the finish first)" : ""));
        Console.WriteLine($"level: median {Stats.F(Stats.Median(micros))} us, p99 {Stats.F(Stats.Percentile(micros, 0.99))} us, max {Stats.F(Stats.Percentile(micros, 1.0))} us");
        Console.WriteLine($"level: allocated {Stats.F((double)allocated / measured)} bytes per frame ({allocated} in total)");
        return 0;
    }

    public static bool IsRunning(GameEngine engine) =>
        GameSession.Of(engine).Run is { } level && level.Player.EnableMoveForward;
}
