using Runner.App.Demo;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Raylib;
using Runner.Engine.Ui;
using Runner.Game.Scenes;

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
        OpenGame(host.Engine, options);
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
        OpenGame(engine, options);
        return host.Run(engine, options.Frames, options.ScreenshotPath);
    }

    /// <summary>
    /// Registers the level scenes and opens Level1; its game flow then loads the scene of the saved level, so the
    /// player lands on the start screen of the level they reached.
    /// </summary>
    private static void OpenGame(GameEngine engine, AppOptions options)
    {
        if (options.Demo)
        {
            DemoScene.RegisterAndLoad(engine);
            return;
        }
        var sceneOptions = new GameSceneOptions { DevelopmentRun = options.Development, Autopilot = options.Autoplay };
        string fontPath = Path.Combine(sceneOptions.AssetsDirectory, GameScenes.FontFile);
        FontLibrary.Default = Font.Load(fontPath);
        if (FontLibrary.Default is null) Log.Error($"The game's font '{fontPath}' is missing; texts are not drawn.");
        if (options.Autoplay != AutopilotMode.Off) Log.Info($"Autopilot: {options.Autoplay}.");
        GameScenes.Register(engine, sceneOptions);
        engine.Scenes.LoadScene(GameScenes.SceneName(1));
    }
}
