/*
 * Runs the game flow in a headless engine on small hand-built scenes, without level files. The
 * constructor resets the static gameplay state, creates the host, registers the interface states
 * and one builder for all level names, then loads the first scene. Build runs for each scene load
 * and replaces Flow, Player and the other parts, so a reference taken before a load points into
 * the old scene. The user data and settings are static and are reached through the fixture for
 * convenience.
 */
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Gameplay;

using Runner.Game.Data;

/// <summary>
/// Level scenes Level1..Level10, each built with one configured game flow: runner, lives row, level selector,
/// completed screen, fail countdown and the completion sound. The last built scene's parts are at hand.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    /// <summary>
    /// Names the tone that Build creates, so tests can count how often it was played.
    /// </summary>
    public const string CompletedClip = "completed";

    /// <summary>
    /// The saved level and the first scene are separate on purpose: when they differ, the flow's
    /// start step has to load the saved level's scene.
    /// </summary>
    public FlowFixture(int lifes = 3, int savedLevel = 1, string firstScene = "Level1")
    {
        GameplayStatics.Reset();
        Host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1 });
        // Attached before the first scene is built, so messages logged while building are caught
        // as well.
        Logs = MemoryLogSink.Attach();
        Review = new CountingStoreReview();
        Engine.StoreReview = Review;
        Lifes = lifes;
        RegisterLayers();
        for (int i = 1; i <= AppConsts.MaxLevel; i++) Engine.Scenes.Register("Level" + i, Build);
        User.Level = savedLevel;
        Engine.Scenes.LoadScene(firstScene);
        // After this step Build has run, so the parts below are set when the constructor returns.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public MemoryLogSink Logs { get; }

    public CountingStoreReview Review { get; }

    public int Lifes { get; }

    public static UserData User => Game.Data.Data.User;

    public static SettingsData Settings => Game.Data.Data.Settings;

    /// <summary>
    /// Null only until the first build, which the constructor completes.
    /// </summary>
    public GameManager Flow { get; private set; } = null!;

    public Playing Playing { get; private set; } = null!;

    public CountFail CountFail { get; private set; } = null!;

    public TextLabel CoinsText { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    /// <summary>How many scenes have been built so far.</summary>
    public int Builds { get; private set; }

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>
    /// Null when no load is waiting. A requested scene stays here until the host steps.
    /// </summary>
    public string? PendingScene => Engine.Scenes.PendingLoad;

    public bool IsOn(string state) => Engine.Services.Get<UIStateService>().IsActive(StateNameHash.Of(state));

    public void TurnOff(params string[] states)
    {
        foreach (var s in states) new UIState(s).ChangeState(false);
    }

    /// <summary>Which icons of the lives row show a lost life.</summary>
    public bool[] LostIcons()
    {
        // In row order. The object held in Active is the mark of a lost life, so true means lost.
        var icons = Playing.Lifes;
        var lost = new bool[icons.Length];
        for (int i = 0; i < icons.Length; i++) lost[i] = icons[i].Active!.ActiveSelf;
        return lost;
    }

    /// <summary>
    /// Static state would otherwise reach the next test.
    /// </summary>
    public void Dispose()
    {
        Logs.Dispose();
        GameplayStatics.Reset();
    }

    // As the level canvas does: the screens share one layer, each side layer has its own.
    private void RegisterLayers()
    {
        var service = Engine.Services.Get<UIStateService>();
        // The screens share layer 0. Settings and CoinsOwned have layers of their own, so they can
        // be on together with a screen such as LevelFailed.
        foreach (var screen in new[] { "StartLevel", "Playing", "LevelFailed", "LevelCompleted" })
        {
            service.RegisterState(StateNameHash.Of(screen), 0);
        }
        service.RegisterState(StateNameHash.Of("Settings"), 1);
        service.RegisterState(StateNameHash.Of("CoinsOwned"), 2);
        service.RegisterState(StateNameHash.Of("RateUs"), 3);
    }

    private void Build(Scene scene)
    {
        Builds++;
        var engine = Engine;
        var audio = new SceneObject(engine, "Audio");
        var completed = audio.AddComponent<AudioSource>();
        completed.Clip = ToneSynth.Tone(CompletedClip, 660f, 0.05f);
        audio.AddComponent(new AudioController { audioSourceLevelCompleted = completed });

        Player = BuildRunner(engine);
        Playing = BuildPlaying(engine);

        var screens = new SceneObject(engine, "Screens");
        // Switched off before the children are added, so the screens are created under an inactive
        // parent.
        screens.SetActive(false);
        CountFail = AddChild<CountFail>(screens, "CountFail");
        CoinsText = AddChild<TextLabel>(screens, "CoinsText");
        var completedScreen = AddChild<LevelCompleted>(screens, "LevelCompleted");
        completedScreen.coinsText = CoinsText;

        var flow = new SceneObject(engine, "GameManager");
        var level = flow.AddComponent<Level>();
        Flow = flow.AddComponent<GameManager>();
        // Comes last because it hands over parts that must exist by then. Each build gets the same
        // number of lives, so a reloaded scene starts with full lives.
        Flow.Initialize(new GameFlowParts
        {
            Player = Player,
            Level = level,
            Playing = Playing,
            CountFail = CountFail,
            LevelCompleted = completedScreen,
            Lifes = Lifes,
        });
    }

    private static Player BuildRunner(GameEngine engine)
    {
        var runner = new SceneObject(engine, "Runner");
        var skin = RunnerFixture.AnimatedSkin(runner, "Skin");
        var finish = new SceneObject(engine, "Finish");
        // At a forward speed of 5 a finish 500 away is out of reach for tests that step a few
        // frames.
        finish.Transform.Position = new System.Numerics.Vector3(0f, 0f, 500f);
        return runner.AddComponent(new Player
        {
            playerObject = new PlayerObject { speedForward = 5f, speedHorizontal = 0.01f, skinRotation = 20f },
            itemValueObject = new ItemValueObject { valueForTransformations = new[] { 5, 5, 10 } },
            target = finish,
            CurrentSkin = skin,
        });
    }

    /// <summary>
    /// Creates an empty row and one template icon beside it. The row's icons are not made here: the
    /// flow's start fills it with one per life.
    /// </summary>
    private static Playing BuildPlaying(GameEngine engine)
    {
        var playing = new SceneObject(engine, "Playing").AddComponent<Playing>();
        var row = new SceneObject(engine, "LifesLine");
        row.Transform.SetParent(playing.Transform, false);
        var template = new SceneObject(engine, "LifeTemplate");
        template.Transform.SetParent(playing.Transform, false);
        template.AddComponent<RectTransform>();
        var icon = template.AddComponent<LifeLost>();
        icon.Active = AddChild<RectTransform>(template, "Lost").SceneObject;
        // The lost mark starts hidden, so a new row shows all lives as held.
        icon.Active.SetActive(false);
        icon.Deactive = AddChild<RectTransform>(template, "Held").SceneObject;
        icon.Shaker = template.AddComponent<InterfaceShaker>();
        playing.LifesLine = row;
        playing.LifeLostTemplate = icon;
        return playing;
    }

    /// <summary>
    /// Parents the object before adding the component, so the component already sits under its
    /// parent when it is added.
    /// </summary>
    private static T AddChild<T>(SceneObject parent, string name) where T : Component, new()
    {
        var child = new SceneObject(parent.Engine, name);
        child.Transform.SetParent(parent.Transform, false);
        return child.AddComponent<T>();
    }
}
