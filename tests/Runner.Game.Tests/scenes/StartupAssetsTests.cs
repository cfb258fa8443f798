/*
 * Exercises StartupAssets, which reads the font, language and level files and paints gate labels
 * on a worker before the first scene needs them. Each test begins that work on a private copy of
 * the assets, waits for it, hands the result to GameScenes.Register, then loads level 1 and steps
 * a HeadlessHost. Files are damaged either before Begin or after the wait, which decides whether
 * the worker or a later build meets the damage. The font and process state are static, so the
 * constructor and Dispose both reset them.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Presentation.Labels;
using Runner.Game.Scenes;

namespace Runner.Game.Tests.Scenes;

public sealed class StartupAssetsTests : IDisposable
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// A copy for each test, so that files can be deleted or broken without touching the assets
    /// other tests use.
    /// </summary>
    private readonly string _assets = GameTestHost.NewTempFolder();
    private readonly string _data = GameTestHost.NewTempFolder();
    private readonly ThreadLog _log = new();
    /// <summary>
    /// Read while the test instance is being created, to be compared with the thread recorded for
    /// each logged error.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly GameSceneOptions _options;

    public StartupAssetsTests()
    {
        GameProcess.ResetForTests();
        FontLibrary.Default = null;
        CopyFolder(new GameSceneOptions().AssetsDirectory, _assets);
        _options = new GameSceneOptions { AssetsDirectory = _assets };
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // The sink and the static state outlive the instance, so they are cleared here; otherwise
        // later tests would log into this list or find this test's font.
        Log.RemoveSink(_log);
        FontLibrary.Default = null;
        GameProcess.ResetForTests();
        Directory.Delete(_assets, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void WorkerProblems_ShouldBeLoggedOnTheMainThread_WhenTakenOver_AndTheLevelsWhereItIsChecked()
    {
        File.Delete(Path.Combine(_assets, GameScenes.FontFile));
        // SetLength gives the file its size without writing any content: one byte above the limit
        // is enough to have it refused.
        using (var big = File.Create(Path.Combine(_options.LanguagesDirectory, "zz.xml"))) big.SetLength(LanguageFileParser.MaxFileBytes + 1);
        File.WriteAllText(GameScenes.LevelFile(_options, 1), "{ \"lives\": ");

        var assets = StartupAssets.Begin(_options);
        WaitForWorker(assets);
        // The worker has already met the damaged files but must have logged nothing; its problems
        // wait until Complete takes them over.
        Assert.Empty(_log.Lines);

        assets.Complete();
        var host = new HeadlessHost(new EngineOptions { DataDirectory = _data, Seed = 1 });
        GameScenes.Register(host.Engine, _options, assets);
        host.Engine.Scenes.LoadScene(GameScenes.SceneName(1));
        host.Step(3, GameTestHost.Frame);

        var errors = _log.Lines.FindAll(l => l.Level == LogLevel.Error);
        Assert.All(errors, e => Assert.Equal(_mainThread, e.Thread));
        // In the order the worker met them: the font, the language file; then the level, when its scene is checked.
        int font = errors.FindIndex(e => e.Message.Contains("DejaVuSans-Bold.ttf", StringComparison.Ordinal));
        int language = errors.FindIndex(e => e.Message.Contains("'zz.xml'", StringComparison.Ordinal));
        int level = errors.FindIndex(e => e.Message.Contains("Scene 'Level1' cannot be loaded: level file", StringComparison.Ordinal));
        // FindIndex gives -1 for a message that is missing. The chain rules that out for all
        // three, since the font must be at 0 or later and each next index must be greater than the
        // one before.
        Assert.True(font >= 0 && language > font && level > language, string.Join("\n", errors.ConvertAll(e => e.Message)));
        // The game went on, to the next level that loads.
        Assert.Equal(GameScenes.SceneName(2), host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ReadAheadFiles_ShouldServeTheFirstBuildOnly_ThenTheFilesAreReadAnew()
    {
        var assets = StartupAssets.Begin(_options);
        WaitForWorker(assets);
        // Changed after the worker read it: the first build uses what was read, a later one the file as it is now.
        File.WriteAllText(GameScenes.LevelFile(_options, 1), "{ \"lives\": ");

        var host = new HeadlessHost(new EngineOptions { DataDirectory = _data, Seed = 1 });
        GameScenes.Register(host.Engine, _options, assets);
        host.Engine.Scenes.LoadScene(GameScenes.SceneName(1));
        host.Step(3, GameTestHost.Frame);

        Assert.Equal(GameScenes.SceneName(1), host.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(FontLibrary.Default);
        Assert.NotEmpty(LocalizationManager.Instance!.Languages);
        // Null shows that the language files were already handed over during the first build, so
        // they can't serve a second one.
        Assert.Null(assets.TakeLanguageFiles());
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);

        // Loading the same scene again has to go back to the disk, where the level file is now cut
        // short.
        host.Engine.Scenes.LoadScene(GameScenes.SceneName(1));
        host.Step(3, GameTestHost.Frame);

        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Scene 'Level1' cannot be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void GateLabelsPaintedAhead_ShouldBeAllTheFirstLevelShows_SoItsBuildPaintsNone()
    {
        var assets = StartupAssets.Begin(_options);
        WaitForWorker(assets);
        assets.Complete();
        // Taken before any scene is built, so later growth of the cache could only come from the
        // build itself.
        int painted = LabelCache.Count;

        var host = new HeadlessHost(new EngineOptions { DataDirectory = _data, Seed = 1 });
        GameScenes.Register(host.Engine, _options, assets);
        host.Engine.Scenes.LoadScene(GameScenes.SceneName(1));
        host.Step(3, GameTestHost.Frame);

        Assert.Equal(GameScenes.SceneName(1), host.Engine.Scenes.ActiveScene.Name);
        Assert.True(painted > 0, "no label was painted ahead");
        // An unchanged count means the build added no label. The check for more than 0 above keeps
        // 0 equal to 0 from passing.
        Assert.Equal(painted, LabelCache.Count);
    }

    /// <summary>Waits with a limit only so that a worker that blocks fails the test instead of stopping the run.</summary>
    private static void WaitForWorker(StartupAssets assets) => Assert.True(assets.Work.Wait(HangLimit), "the start-up work did not end");

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create the folder it copies into.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private sealed class ThreadLog : ILogSink
    {
        public List<(LogLevel Level, string Message, int Thread)> Lines { get; } = new();

        public void Write(LogLevel level, string message)
        {
            // The worker and the main thread may both log, and List is not made for concurrent
            // adds. The id is that of the calling thread, which is what the tests check.
            lock (Lines) Lines.Add((level, message, Environment.CurrentManagedThreadId));
        }
    }
}
