using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes;
using Runner.Game.UiState;

namespace Runner.Game.Tests;

/// <summary>
/// The whole game, headless, for end-to-end tests: a fresh process state, an engine on a data folder of its own
/// (a temporary one unless given), the real level scenes from the shipped assets, and a scripted pointer that
/// taps interface controls and drags to steer.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool _ownsFolder;
    private bool _disposed;

    /// <param name="dataDirectory">The data folder; null makes a temporary one that is deleted afterwards.</param>
    /// <param name="autopilot">Who plays: nobody (the test) or the autopilot in a mode.</param>
    /// <param name="assetsDirectory">The assets folder; null uses the shipped one.</param>
    /// <param name="audio">The sound output; none, as on a machine without sound, unless given.</param>
    public GameTestHost(string? dataDirectory = null, AutopilotMode autopilot = AutopilotMode.Off, string? assetsDirectory = null, bool development = false,
        Runner.Engine.Audio.IAudioDevice? audio = null)
    {
        // A new host stands for a new process: nothing of an earlier game may leak into it.
        GameProcess.ResetForTests();
        _ownsFolder = dataDirectory is null;
        DataDirectory = dataDirectory ?? NewTempFolder();
        Host = new HeadlessHost(new EngineOptions { DataDirectory = DataDirectory, Seed = 1, AudioDevice = audio });
        Engine.InputSource = Pointer;
        Logs = MemoryLogSink.Attach();
        Options = new GameSceneOptions
        {
            Autopilot = autopilot,
            DevelopmentRun = development,
            AssetsDirectory = assetsDirectory ?? new GameSceneOptions().AssetsDirectory,
        };
        GameScenes.Register(Engine, Options);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public string DataDirectory { get; }
    public GameSceneOptions Options { get; }
    public MemoryLogSink Logs { get; }
    public ScriptedInputSource Pointer { get; } = new();

    /// <summary>The open level scene, or null when none is open.</summary>
    public LevelRun? Scene => GameSession.Of(Engine).Run;

    /// <summary>The open level scene; fails the test when there is none.</summary>
    public LevelRun Level => Scene ?? throw new InvalidOperationException("No level scene is open.");

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>Opens a scene as the app does at launch (Level1 by default) and lets its game flow reach the saved level.</summary>
    public GameTestHost Open(string scene = "Level1")
    {
        Engine.Scenes.LoadScene(scene);
        Step(3);
        return this;
    }

    /// <summary>A new game whose saved level is <paramref name="number"/>, with that level's own scene open.</summary>
    public static GameTestHost OpenLevel(int number, AutopilotMode autopilot = AutopilotMode.Off)
    {
        var game = new GameTestHost(autopilot: autopilot);
        Game.Data.Data.User.Level = number;
        return game.Open("Level" + number);
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>Steps until the condition holds; fails the test when it does not within the budget.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what)
    {
        if (!Host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds / Frame), Frame))
        {
            throw new Xunit.Sdk.XunitException($"Not reached within {maxSeconds} s of game time: {what}. Scene {ActiveScene}.");
        }
    }

    /// <summary>Whether a screen state is on in the state service.</summary>
    public bool IsStateOn(string state) => Engine.Services.Get<UIStateService>().IsActive(StateNameHash.Of(state));

    /// <summary>Whether a control is on screen (its object and all its parents shown).</summary>
    public static bool IsShown(Component? control) => control is not null && control.Exists && control.SceneObject.ActiveInHierarchy;

    /// <summary>Taps a control with the pointer (down and up over its middle), as a player would.</summary>
    public void Tap(Component control)
    {
        if (!InterfacePointer.TryGetWindowCenter(control, out var at))
        {
            throw new Xunit.Sdk.XunitException($"'{control.SceneObject.Path}' is not on screen and cannot be tapped.");
        }
        Pointer.Press(at);
        Step();
        Pointer.Release();
        Step();
    }

    /// <summary>Holds the pointer down in the lower middle of the screen, ready to drag.</summary>
    public void PressToDrag()
    {
        Pointer.Press(new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.8f));
        Step();
    }

    /// <summary>Moves the held pointer sideways by <paramref name="pixels"/> over one frame.</summary>
    public void Drag(float pixels)
    {
        var p = Pointer.PointerPosition;
        Pointer.SetPointer(p.X + pixels, p.Y);
        Step();
    }

    /// <summary>Ends the engine as the app does at quit: the store is saved.</summary>
    public void Shutdown() => Engine.Shutdown();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Logs.Dispose();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>A new temporary folder, for a data folder or copied assets.</summary>
    public static string NewTempFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "runner-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
