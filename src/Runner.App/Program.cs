using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Runner.App.Demo;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Raylib;
using Runner.Engine.Raylib.Window;
using Runner.Game.Checking;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes;

namespace Runner.App;

internal static class Program
{
    private const int ExitOk = 0;
    private const int ExitFailed = 1;
    private const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        StandardStreams.LeaveClosedStreamsClosed();
        var options = CommandLine.Parse(args, out var error);
        // A game's start catches the quit signals before anything else it does, so a signal at any moment of the
        // start ends it with its usual quit and save; until the loop runs, the flag only waits. The checker and
        // the options that print and quit keep the signals' usual effect.
        IReadOnlyList<LogEntry>? signalProblems = null;
        using var signals = IsGameRun(options) ? ListenEarly(out signalProblems) : new QuitSignals();
        StartupTrace.BeginIfAsked();
        if (options is null)
        {
            StandardStreams.WriteErrorLine("Runner: " + error);
            StartupNotice.Show(error ?? "The command line could not be read.");
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            StandardStreams.WriteOutLine(CommandLine.Usage);
            StartupNotice.Show(CommandLine.Usage, isError: false);
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            StandardStreams.WriteOutLine(GameVersion.Title);
            StartupNotice.Show(GameVersion.Title, isError: false);
            return ExitOk;
        }
        if (options.CheckLevels) return CheckLevels();
        if (options.CheckWorker is { } checkedLevel) return CheckWorker(checkedLevel);

        string dataDirectory = DataFolder.Resolve(options.DataDirectory);
        // Taken before the log file is opened: that file, like the store, belongs to the game holding the folder.
        var locked = DataFolderLock.TryAcquire(dataDirectory, out var folderLock, out string? lockProblem);
        if (locked == DataFolderLockResult.InUse)
        {
            using (LogSetup.AttachConsoleAndAppendOnlyFile(dataDirectory))
            {
                Log.Info(StartLine());
                string message = $"Runner is already running with the data folder {dataDirectory} ({lockProblem}). " +
                    "Quit that game first, or start this one with another --data-dir.";
                Log.Error(message);
                StartupNotice.Show(message);
            }
            return ExitFailed;
        }
        using (folderLock)
        {
            using var logs = LogSetup.AttachConsoleAndFile(dataDirectory);
            Log.Info(StartLine());
            StartupTrace.Mark("data folder locked, log open");
            if (locked == DataFolderLockResult.Unavailable)
            {
                Log.Warning($"The data folder cannot be locked ({lockProblem}); a second game started on it could overwrite this one's progress.");
            }
            foreach (var problem in signalProblems ?? []) Log.Write(problem.Level, problem.Message);
            try
            {
                Log.Info($"Data folder: {dataDirectory}");
                if (options.Development) Log.Info("Development run.");
                return options.Headless ? RunHeadless(options, dataDirectory, signals) : RunWindowed(options, dataDirectory, signals);
            }
            catch (Exception e)
            {
                Log.Error($"The game stopped on an unexpected error: {e}");
                return ExitFailed;
            }
        }
    }

    private static bool IsGameRun(AppOptions? options) =>
        options is { ShowHelp: false, ShowVersion: false, CheckLevels: false, CheckWorker: null };

    /// <summary>Starts catching the quit signals before the log is open; what it had to say is kept for the log.</summary>
    private static QuitSignals ListenEarly(out IReadOnlyList<LogEntry>? problems)
    {
        using var early = MemoryLogSink.Attach();
        var signals = QuitSignals.Listen();
        problems = early.Entries;
        return signals;
    }

    /// <summary>The first line a start writes to the log: which game, which version, on what.</summary>
    internal static string StartLine() =>
        $"{GameVersion.Title} starting ({RuntimeInformation.OSDescription}, {RuntimeInformation.ProcessArchitecture}).";

    private static GameSceneOptions SceneOptionsFor(AppOptions options) =>
        new() { DevelopmentRun = options.Development, Autopilot = options.Autoplay };

    private static EngineOptions EngineOptionsFor(AppOptions options, string dataDirectory, RaylibHost? host) => new()
    {
        DataDirectory = dataDirectory,
        Seed = options.Seed,
        LanguageOverride = options.Language,
        Renderer = host?.Renderer,
        InputSource = host?.Input,
        AudioDevice = host?.Audio,
    };

    private static int RunHeadless(AppOptions options, string dataDirectory, QuitSignals signals)
    {
        var host = new HeadlessHost(EngineOptionsFor(options, dataDirectory, null));
        OpenGame(host.Engine, options, options.Demo ? null : StartupAssets.LoadNow(SceneOptionsFor(options)));
        var loop = new HeadlessLoop(host.Engine, signals) { FlipSettings = options.FlipSettings, ShopLooks = options.ShopLooks };
        loop.Run(options.Frames ?? 1);
        ReportSignal(signals);
        host.Engine.Shutdown();
        Log.Info($"Ran {host.Engine.Clock.FrameCount} frames without a window.");
        return ReportUnsaved(host.Engine) ? ExitFailed : ExitOk;
    }

    private static int RunWindowed(AppOptions options, string dataDirectory, QuitSignals signals)
    {
        StartupJitProfile.Start(dataDirectory);
        // Opening the window takes the main thread for a good while; what the first level needs besides it is
        // made meanwhile.
        var assets = options.Demo ? null : StartupAssets.Begin(SceneOptionsFor(options));
        StartupTrace.Mark("start-up assets begun");
        RaylibHost? host;
        // What goes wrong before there is a window is also shown in a box where no console shows it.
        using (var opening = MemoryLogSink.Attach())
        {
            host = RaylibHost.Open(new RaylibHostOptions
            {
                VSync = options.VSync,
                ScreenshotDirectory = Path.Combine(dataDirectory, "screenshots"),
                PlacementPath = Path.Combine(dataDirectory, WindowPlacementFile.FileName),
                ShowFrameStats = options.Development,
                VerboseNativeLog = options.Development,
                QuitSignals = signals,
            });
            if (host is null)
            {
                StartupNotice.Show(string.Join(Environment.NewLine + Environment.NewLine, opening.Messages(LogLevel.Error)));
                return ExitFailed;
            }
        }
        using var ownedHost = host;
        StartupTrace.Mark("window open");

        var engine = new GameEngine(EngineOptionsFor(options, dataDirectory, host));
        StartupTrace.Mark("engine made");
        OpenGame(engine, options, assets);
        StartupTrace.Mark("game opened");
        int result = host.Run(engine, options.Frames, options.ScreenshotPath);
        ReportSignal(signals);
        return ReportUnsaved(engine) ? ExitFailed : result;
    }

    private static void ReportSignal(QuitSignals signals)
    {
        if (signals.Signal is { } signal) Log.Info($"{signal} received: the game saves and quits.");
    }

    /// <summary>
    /// Says in the log, after the quit's save, when progress did not reach the disk; true then, so the run does
    /// not end as a success while the player's progress is lost.
    /// </summary>
    private static bool ReportUnsaved(GameEngine engine)
    {
        var prefs = engine.Prefs;
        if (!prefs.HasUnsavedChanges) return false;
        Log.Error($"Progress could not be saved to {prefs.FilePath} at quit ({prefs.LastSaveError}); " +
            "what changed since the last save is lost.");
        return true;
    }

    /// <summary>
    /// Registers the level scenes and opens the scene of the saved level, so a returning player's start builds one
    /// scene: its game flow's start step finds the saved level's scene already open. What <paramref name="assets"/>
    /// read ahead is taken over here, on the main thread.
    /// </summary>
    private static void OpenGame(GameEngine engine, AppOptions options, StartupAssets? assets)
    {
        if (options.Demo)
        {
            DemoScene.RegisterAndLoad(engine);
            return;
        }
        var sceneOptions = SceneOptionsFor(options);
        assets ??= StartupAssets.LoadNow(sceneOptions);
        assets.Complete();
        StartupTrace.Mark("start-up assets taken over");
        if (options.Autoplay != AutopilotMode.Off) Log.Info($"Autopilot: {options.Autoplay}.");
        GameScenes.Register(engine, sceneOptions, assets);
        StartupTrace.Watch(engine);
        if (options.Level is { } level) OpenLevel(level);
        engine.Scenes.LoadScene(Level.SceneNameFor(Runner.Game.Data.Data.User.Level));
    }

    /// <summary>
    /// Makes <paramref name="level"/> the level this run plays, by raising the saved level to it: the game flow then
    /// opens its scene as at any start. A level below the saved one would lower the player's progress, which is
    /// written at once, so it is refused and the saved level is played.
    /// </summary>
    private static void OpenLevel(int level)
    {
        int saved = Runner.Game.Data.Data.User.Level;
        if (level < saved)
        {
            Log.Error($"--level {level} is below the saved level {saved}; playing it would lower saved progress, so level {saved} opens. " +
                "Use another --data-dir to play an earlier level.");
            return;
        }
        Runner.Game.Data.Data.User.Level = level;
        Log.Info($"Opening level {level}.");
    }

    /// <summary>
    /// Plays every shipped level with the checker's bots, each level in a process of its own, and prints the tables,
    /// the problems, how long it took and the verdict last; 1 when a level is not fair.
    /// </summary>
    private static int CheckLevels()
    {
        var clock = Stopwatch.StartNew();
        string assets = new GameSceneOptions().AssetsDirectory;
        var levels = LevelChecker.ShippedLevels.Concat(LevelChecker.LoopLayouts(assets)).ToList();
        int workers = Math.Min(levels.Count, Environment.ProcessorCount);
        StandardStreams.WriteOutLine($"checking {levels.Count} levels, {workers} at a time");
        var (reports, failures) = CheckLevelWorkers.Run(levels, workers, CheckLevelWorkers.ThisProgram);
        StandardStreams.WriteOutLine(LevelChecker.Format(reports));
        var problems = failures.Concat(LevelChecker.Problems(reports)).ToList();
        foreach (string problem in problems) StandardStreams.WriteOutLine("problem: " + problem);
        StandardStreams.WriteOutLine(string.Format(CultureInfo.InvariantCulture, "checked {0} levels in {1:0.0} s, {2} at a time",
            levels.Count, clock.Elapsed.TotalSeconds, workers));
        StandardStreams.WriteOutLine(problems.Count == 0 ? "every level passes" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? ExitOk : ExitFailed;
    }

    /// <summary>Checks one level with every bot and prints its report as one line of JSON, for the process that checks them all.</summary>
    private static int CheckWorker(int level)
    {
        var report = LevelChecker.CheckLevel(new GameSceneOptions().AssetsDirectory, level, LevelChecker.OptionsFor(level));
        StandardStreams.WriteOutLine(LevelReportJson.Write(report));
        return ExitOk;
    }
}
