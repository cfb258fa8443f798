using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Localization;
using Runner.Game.Platform;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.Sound;

namespace Runner.Game.Tests;

public sealed class GameSessionTests : IDisposable
{
    private readonly MemoryLogSink _logs;

    public GameSessionTests()
    {
        GameProcess.ResetForTests();
        _logs = MemoryLogSink.Attach();
    }

    public void Dispose() => _logs.Dispose();

    /// <summary>A static view: what gives an engine a state of its own behind it, and how the view reads it.</summary>
    private sealed record View(Func<GameEngine, object> PutIn, Func<object?> Read, bool NoneOnAFreshEngine);

    private static readonly Dictionary<string, View> Views = new()
    {
        // The records are made on the first read, each engine's from its own store.
        ["Data.User"] = new(_ => Game.Data.Data.User, () => Game.Data.Data.User, false),
        ["Data.Settings"] = new(_ => Game.Data.Data.Settings, () => Game.Data.Data.Settings, false),
        ["AudioController.instance"] = new(e => Woken(e, o => o.AddComponent<AudioController>()), () => AudioController.instance, true),
        ["LocalizationManager.Instance"] = new(e => Woken(e, NewManager), () => LocalizationManager.Instance, true),
        ["UIThemeResolver.Instance"] = new(e => Woken(e, o => o.AddComponent<UIThemeResolver>()), () => UIThemeResolver.Instance, true),
        // Found or, in these empty scenes, made bare on the first read, as the records are.
        ["GameManager.Instance"] = new(_ => GameManager.Instance, () => GameManager.Instance, false),
        ["NAudio.sourcePool"] = new(_ =>
        {
            NAudio.InitializePool(2);
            return NAudio.sourcePool!;
        }, () => NAudio.sourcePool, true),
        // A reward of its own for each engine: a closure over it, so no two engines could park the same one.
        ["AppScript's parked reward"] = new(e =>
        {
            Action reward = () => _ = e;
            AppScript.ShowRewardedVideoAd(reward);
            return reward;
        }, () => AppScript.PeekRewardedAdCompleted(), true),
        ["PlatformStoreReview.reviewManager"] = new(_ => PlatformStoreReview.reviewManager = new ReviewManager(),
            () => PlatformStoreReview.reviewManager, true),
    };

    public static TheoryData<string> ViewNames => new(Views.Keys);

    [Theory]
    [MemberData(nameof(ViewNames))]
    public void View_ShouldShowTheCurrentEnginesOwnState_AndNeverAnotherEnginesOne(string name)
    {
        var view = Views[name];
        var first = NewHost();
        object firstOwn = view.PutIn(first.Engine);
        Assert.Same(firstOwn, view.Read());

        var second = NewHost();
        var fresh = view.Read();
        Assert.NotSame(firstOwn, fresh);
        if (view.NoneOnAFreshEngine) Assert.Null(fresh);
        object secondOwn = view.PutIn(second.Engine);
        Assert.Same(secondOwn, view.Read());

        // An engine's frame makes it the current one again, and the views follow it there and back.
        first.Step();
        Assert.Same(firstOwn, view.Read());
        second.Step();
        Assert.Same(secondOwn, view.Read());
    }

    [Fact]
    public void Records_ShouldBeReadFromTheCurrentEnginesOwnStore()
    {
        var first = NewHost();
        first.Engine.Prefs.SetInt("User_Coins", 10);
        Assert.Equal(10, Game.Data.Data.User.Coins);

        var second = NewHost();
        second.Engine.Prefs.SetInt("User_Coins", 20);
        Assert.Equal(20, Game.Data.Data.User.Coins);
        Game.Data.Data.User.Coins = 25;

        first.Step();
        Assert.Equal(10, Game.Data.Data.User.Coins);
        Assert.Equal(10, first.Engine.Prefs.GetInt("User_Coins", -1));
        Assert.Equal(25, second.Engine.Prefs.GetInt("User_Coins", -1));
    }

    /// <summary>A component the session keeps as the one of its kind: how one is added, and the view that reads it.</summary>
    private sealed record Kind(Func<SceneObject, Component> Add, Func<Component?> Read, bool LogsWhenMissing);

    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        // The cues have no rule for a missing one: a run without them is a broken scene, worth one error.
        ["AudioController"] = new(o => o.AddComponent<AudioController>(), () => AudioController.instance, true),
        // Labels without a manager and themed elements without a switcher have a rule of their own: no error.
        ["LocalizationManager"] = new(NewManager, () => LocalizationManager.Instance, false),
        ["UIThemeResolver"] = new(o => o.AddComponent<UIThemeResolver>(), () => UIThemeResolver.Instance, false),
    };

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Kept_ShouldBeTheOneThatWokeLast_AndNoneOnceThatOneIsDestroyed(string name)
    {
        var kind = Kinds[name];
        var host = NewHost();
        var first = kind.Add(new SceneObject(host.Engine, "First"));
        var asleep = new SceneObject(host.Engine, "Asleep");
        asleep.SetActive(false);
        var late = kind.Add(asleep);

        // Made but not woken: the one that woke is still the first.
        Assert.Same(first, kind.Read());
        asleep.SetActive(true);
        Assert.Same(late, kind.Read());

        SceneObject.Destroy(asleep);
        host.Step();

        // The earlier one is still there, but it is not the one that woke last.
        Assert.True(first.Exists);
        Assert.Null(kind.Read());
        Assert.Null(kind.Read());
        Assert.Equal(kind.LogsWhenMissing ? 1 : 0, _logs.Count(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Kept_ShouldBelongToTheEngineOfTheOneThatWoke_WhileAnotherEngineIsCurrent(string name)
    {
        var kind = Kinds[name];
        var own = NewHost();
        var other = NewHost();

        var woke = kind.Add(new SceneObject(own.Engine, "Own"));

        Assert.Same(other.Engine, GameEngine.Current);
        Assert.Null(kind.Read());
        own.Step();
        Assert.Same(woke, kind.Read());
    }

    [Fact]
    public void MissingCues_ShouldBeReportedOncePerEngine_HoweverOftenTheyAreAskedFor()
    {
        _ = NewHost();
        for (int i = 0; i < 3; i++) Assert.Null(AudioController.instance);
        Assert.Equal(1, _logs.Count(LogLevel.Error));

        // A new engine is a new start: its first miss is worth a report of its own.
        _ = NewHost();
        for (int i = 0; i < 3; i++) Assert.Null(AudioController.instance);
        Assert.Equal(2, _logs.Count(LogLevel.Error));
    }

    private static HeadlessHost NewHost() => new(new EngineOptions { InMemoryPrefs = true, Seed = 1 });

    private static Component Woken(GameEngine engine, Func<SceneObject, Component> add) => add(new SceneObject(engine, "Kept"));

    // No language files: the tests need a manager that wakes, not its texts.
    private static Component NewManager(SceneObject on) => on.AddComponent(new LocalizationManager { LanguageFiles = new() });
}
