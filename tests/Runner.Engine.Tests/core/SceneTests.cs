/*
 * Checks how scenes are loaded: when a requested load takes effect, what it destroys, what
 * outlives it, and what happens when a load or a startup hook fails. The constructor registers two
 * scenes whose builder, Build, makes two recorded objects and adds its own mark to _log. A test
 * asks for a load, steps the host so that the switch can happen, then reads the order of events
 * from _log and the errors from _sink. xUnit makes a new instance per test, so these fields start
 * fresh.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _sink = MemoryLogSink.Attach();
    private readonly List<string> _log = new();

    public SceneTests()
    {
        _host.Engine.Scenes.Register("One", _ => Build("one"));
        _host.Engine.Scenes.Register("Two", _ => Build("two"));
    }

    public void Dispose() => _sink.Dispose();

    /// <summary>
    /// Objects are made in the order a, b, and the tests rely on it: root 0 is "-a" and root 1 is
    /// "-b". Both recorders write to the shared _log, so their callbacks can be ordered against the
    /// ".built" mark.
    /// </summary>
    private void Build(string label)
    {
        var a = new SceneObject(label + "-a");
        a.AddComponent(new Recorder { Log = _log, Label = label + "-a" });
        var b = new SceneObject(label + "-b");
        b.AddComponent(new Recorder { Log = _log, Label = label + "-b" });
        // Nothing may wake while the scene is still being built.
        _log.Add(label + ".built");
    }

    [Fact]
    public void LoadScene_ShouldWaitForNextFrame_ThenWakeEverythingBeforeAnyStart()
    {
        var scenes = _host.Engine.Scenes;
        scenes.LoadScene("One");
        // The request alone must not switch scenes; the name changes only once a frame is stepped.
        Assert.Equal("Untitled", scenes.ActiveScene.Name);

        _host.Step(1);

        Assert.Equal("One", scenes.ActiveScene.Name);
        // Only the first seven entries are compared, because recorders also log later callbacks
        // such as Update in the same frame.
        Assert.Equal(new[]
        {
            "one.built", "one-a.Awake", "one-a.OnEnable", "one-b.Awake", "one-b.OnEnable", "one-a.Start", "one-b.Start",
        }, _log.Take(7));
        Assert.Equal(2, scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void LoadScene_ShouldReplaceTheOpenScene_AndKeepObjectsThatSurviveLoads()
    {
        var scenes = _host.Engine.Scenes;
        scenes.LoadScene("One");
        _host.Step(1);
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Keeps a reference to a root of the scene about to be replaced, so its Exists flag can be
        // read after the load.
        var oneA = scenes.ActiveScene.GetRoot(0);

        scenes.LoadScene("Two");
        _host.Step(1);

        Assert.False(oneA.Exists);
        Assert.True(keeper.Exists);
        Assert.True(keeper.SurvivesSceneLoads);
        Assert.Contains("one-a.OnDestroy", _log);
        var loaded = new List<Scene>();
        scenes.GetLoadedScenes(loaded);
        // Order matters here: the newly opened scene is listed before the one that holds the
        // surviving objects.
        Assert.Equal(new[] { "Two", "DontDestroyOnLoad" }, loaded.Select(s => s.Name));
    }

    [Fact]
    public void LoadScene_WithUnknownName_ShouldLogAnErrorAndChangeNothing()
    {
        var scenes = _host.Engine.Scenes;
        scenes.LoadScene("One");
        _host.Step(1);

        scenes.LoadScene("Level99");
        _host.Step(1);

        Assert.Equal("One", scenes.ActiveScene.Name);
        Assert.True(_sink.Contains(LogLevel.Error, "Level99"));
    }

    [Fact]
    public void LoadScene_ShouldStayInOpenScene_WhenTheBuildCheckRefuses()
    {
        var scenes = _host.Engine.Scenes;
        // The last argument is the build check. It returns false, so the builder must not run at
        // all, which the missing "broken.built" entry proves.
        scenes.Register("Broken", _ => Build("broken"), () => false);
        scenes.LoadScene("One");
        _host.Step(1);

        scenes.LoadScene("Broken");
        _host.Step(1);

        Assert.Equal("One", scenes.ActiveScene.Name);
        Assert.DoesNotContain("broken.built", _log);
    }

    [Fact]
    public void StartupHook_ShouldRunOnceBeforeTheFirstBuild_AndWhatItMakesShouldSurviveLoads()
    {
        var scenes = _host.Engine.Scenes;
        SceneObject? made = null;
        // The hook makes its object without calling DontDestroyOnLoad, so surviving the load of
        // "Two" has to come from being made during startup.
        scenes.BeforeFirstSceneLoad += () =>
        {
            _log.Add("hook");
            made = new SceneObject("made");
            made.AddComponent(new Recorder { Log = _log, Label = "made" });
        };

        scenes.LoadScene("One");
        _host.Step(1);
        scenes.LoadScene("Two");
        _host.Step(1);

        // Made and woken before the first scene is built, so that scene's components can use it at once.
        Assert.Equal(new[] { "hook", "made.Awake", "made.OnEnable", "one.built" }, _log.Take(4));
        // Two scenes were loaded, so a hook that ran per load would appear twice.
        Assert.Single(_log, "hook");
        Assert.True(made!.Exists);
        Assert.True(made.SurvivesSceneLoads);
        Assert.True(scenes.StartupDone);
    }

    [Fact]
    public void StartupHook_ShouldLogAFailingStep_AndStillRunTheOthersAndLoadTheScene()
    {
        var scenes = _host.Engine.Scenes;
        scenes.BeforeFirstSceneLoad += FailingStartupStep;
        scenes.BeforeFirstSceneLoad += () => _log.Add("second");

        scenes.LoadScene("One");
        _host.Step(1);

        Assert.True(_sink.Contains(LogLevel.Error, nameof(FailingStartupStep)));
        Assert.Contains("second", _log);
        Assert.Equal("One", scenes.ActiveScene.Name);
    }

    /// <summary>
    /// A named method rather than a lambda, because the test looks for this name in the logged
    /// error.
    /// </summary>
    private static void FailingStartupStep() => throw new InvalidOperationException("no sound today");

    [Fact]
    public void FindComponents_ShouldSearchLoadedScenes_IncludingInactiveWhenAsked()
    {
        var scenes = _host.Engine.Scenes;
        scenes.LoadScene("One");
        _host.Step(1);
        // Root 1 is "one-b", so the default search must find just "one-a", while the search with
        // includeInactive finds both in root order.
        scenes.ActiveScene.GetRoot(1).SetActive(false);

        var active = new List<Recorder>();
        var all = new List<Recorder>();
        scenes.FindComponents(active);
        scenes.FindComponents(all, includeInactive: true);

        Assert.Equal(new[] { "one-a" }, active.Select(r => r.Label));
        Assert.Equal(new[] { "one-a", "one-b" }, all.Select(r => r.Label));
    }
}
