using Runner.Engine.Core;
using Runner.Engine.Raylib;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes;

namespace Runner.Bench;

/// <summary>
/// A screenshot of one chosen moment of a seeded, autoplayed game in the window: the game's own
/// "--seed 7 --autoplay win --frames N --screenshot PATH" run, but stepped by a fixed sixtieth of a second, so the
/// same frame comes out on every machine and before and after a change to the drawing.
/// </summary>
internal static class WindowedShot
{
    private const float FixedStep = 1f / 60f;
    private const int Seed = 7;

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException("windowed-shot needs the PNG file to write: windowed-shot PATH [--frames N].");
        }
        string path = Path.GetFullPath(args[0]);
        var rest = args[1..];
        var size = BenchArgs.TakeSize(ref rest, "--size", WindowedBenchmark.DefaultSize);
        int frames = BenchArgs.Int(rest, "--frames", 400);
        using var host = RaylibHost.Open(new RaylibHostOptions
        {
            Width = size.Width,
            Height = size.Height,
            OpenAudio = false,
            VSync = false,
            FixedFrameTime = FixedStep,
        });
        if (host is null)
        {
            Console.Error.WriteLine("No window could be opened. Is there a display? (xvfb-run -a ...)");
            return 1;
        }
        var engine = new GameEngine(new EngineOptions { Renderer = host.Renderer, InputSource = host.Input, InMemoryPrefs = true, Seed = Seed });
        GameScenes.Register(engine, new GameSceneOptions { Autopilot = AutopilotMode.Win });
        engine.Scenes.LoadScene(GameScenes.SceneName(1));
        int result = host.Run(engine, frames, path);
        Console.WriteLine(result == 0 ? $"windowed-shot: frame {frames} of seed {Seed} written to {path}" : "windowed-shot: failed");
        return result;
    }
}
