using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Localization;
using Runner.Game.Scenes;
using Runner.Game.Scenes.Interface;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Scenes.Interface;

/// <summary>
/// Level scenes Level1..Level3 holding a game flow, a level selector, the shipped language files and the level
/// interface, wired as a level scene wires them (no runner: the interface is what is under test). The window is
/// 1080 x 1920, so canvas units are window pixels, and a scripted pointer clicks the controls.
/// </summary>
internal sealed class InterfaceFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public InterfaceFixture(bool development = false, int lifes = 1, int savedLevel = 1, float rewardPercent = 0f)
    {
        GameProcess.ResetForTests();
        Host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1 });
        Engine.Screen.Resize(1080, 1920);
        Engine.InputSource = Pointer;
        Logs = MemoryLogSink.Attach();
        Options = new GameSceneOptions { DevelopmentRun = development };
        Lifes = lifes;
        for (int i = 1; i <= 3; i++) Engine.Scenes.Register("Level" + i, Build);
        Game.Data.Data.User.Level = savedLevel;
        Game.Data.Data.User.RewardPercent = rewardPercent;
        Engine.Scenes.LoadScene("Level" + savedLevel);
        Step();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public MemoryLogSink Logs { get; }
    public ScriptedInputSource Pointer { get; } = new();
    public GameSceneOptions Options { get; }
    public int Lifes { get; }

    /// <summary>The interface of the scene built last.</summary>
    public LevelInterface Ui { get; private set; } = null!;

    public GameManager Flow { get; private set; } = null!;

    public Level Level { get; private set; } = null!;

    /// <summary>How many level scenes have been built so far.</summary>
    public int Builds { get; private set; }

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    public static string EnglishFile => Path.Combine(LanguageFolder.DefaultPath, "English.xml");

    public bool IsOn(string state) => Engine.Services.Get<UIStateService>().IsActive(StateNameHash.Of(state));

    /// <summary>Switches a state as game code does, then lets the panels poll.</summary>
    public void Show(string state)
    {
        new UIState(state).ChangeState(true);
        Step(UIPanel.FrameUpdate);
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>Presses and releases the pointer over the middle of a control, as a player's tap.</summary>
    public void Click(Component control)
    {
        var rect = control.GetComponent<RectTransform>();
        Assert.NotNull(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect!.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        Pointer.SetPointer(middle.X, Engine.Screen.Height - middle.Y);
        Pointer.Press();
        Step();
        Pointer.Release();
        Step();
    }

    /// <summary>Whether a tap on the control would reach it: it is shown and nothing drawn over it takes the press.</summary>
    public bool IsReachable(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        var hit = Engine.Events.RaycastTop(new Vector2(middle.X, middle.Y));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == control.SceneObject) return true;
        }
        return false;
    }

    public void Dispose() => Logs.Dispose();

    private void Build(Scene scene)
    {
        Builds++;
        if (!SceneObject.IsAlive(LocalizationManager.Instance))
        {
            new SceneObject("Localization").AddComponent<LocalizationManager>().LanguageFiles =
                LanguageFolder.Read(LanguageFolder.DefaultPath);
        }
        var game = new SceneObject("Game Manager");
        var flow = game.AddComponent<GameManager>();
        var level = game.AddComponent<Level>();
        flow.level = level;
        flow.Lifes = Lifes;
        var ui = LevelInterfaceBuilder.Build(flow, level, runner: null, Options);
        flow.playing = ui.Playing;
        flow.CountFail = ui.CountFail;
        flow.levelCompleted = ui.LevelCompleted;
        Ui = ui;
        Flow = flow;
        Level = level;
    }
}
