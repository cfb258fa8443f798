using Runner.App.Demo;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Raylib;

namespace Runner.App;

internal static class Program
{
    private const int ExitOk = 0;
    private const int ExitFailed = 1;
    private const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("Runner: " + error);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        string dataDirectory = DataFolder.Resolve(options.DataDirectory);
        using var logs = LogSetup.AttachConsoleAndFile(dataDirectory);
        try
        {
            Log.Info($"Data folder: {dataDirectory}");
            if (options.Development) Log.Info("Development run.");
            return options.Headless ? RunHeadless(options, dataDirectory) : RunWindowed(options, dataDirectory);
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an unexpected error: {e}");
            return ExitFailed;
        }
    }

    private static EngineOptions EngineOptionsFor(AppOptions options, string dataDirectory, RaylibHost? host) => new()
    {
        DataDirectory = dataDirectory,
        Seed = options.Seed,
        LanguageOverride = options.Language,
        Renderer = host?.Renderer,
        InputSource = host?.Input,
        AudioDevice = host?.Audio,
    };

    private static int RunHeadless(AppOptions options, string dataDirectory)
    {
        var host = new HeadlessHost(EngineOptionsFor(options, dataDirectory, null));
        DemoScene.RegisterAndLoad(host.Engine);
        host.Step((int)Math.Min(options.Frames ?? 1, int.MaxValue), HeadlessHost.DefaultDelta);
        host.Engine.Shutdown();
        Log.Info($"Ran {host.Engine.Clock.FrameCount} frames without a window.");
        return ExitOk;
    }

    private static int RunWindowed(AppOptions options, string dataDirectory)
    {
        using var host = RaylibHost.Open(new RaylibHostOptions
        {
            VSync = options.VSync,
            ScreenshotDirectory = Path.Combine(dataDirectory, "screenshots"),
            ShowFrameStats = options.Development,
            VerboseNativeLog = options.Development,
        });
        if (host is null) return ExitFailed;

        var engine = new GameEngine(EngineOptionsFor(options, dataDirectory, host));
        DemoScene.RegisterAndLoad(engine);
        return host.Run(engine, options.Frames, options.ScreenshotPath);
    }
}
