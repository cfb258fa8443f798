using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Screens;


/// <summary>
/// A fresh engine with the game's process-wide state put back as at start, one canvas filling a 1080 x 1920 window,
/// a scripted pointer and a log capture. Screens are built under inactive roots and woken once their fields are set,
/// as a scene does.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public const float Frame = 0.02f;

    public ScreensFixture(int seed = 1)
    {
        GameProcess.ResetForTests();
        Host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = seed });
        Engine.Screen.Resize(1080, 1920);
        Engine.InputSource = Pointer;
        Logs = MemoryLogSink.Attach();
        Canvas = new SceneObject(Engine, "Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public MemoryLogSink Logs { get; }
    public ScriptedInputSource Pointer { get; } = new();
    public Canvas Canvas { get; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Now => Engine.Clock.Time;

    public SceneObject Object(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(Engine, name);
        obj.SetActive(active);
        obj.Transform.SetParent((parent ?? Canvas.SceneObject).Transform, false);
        return obj;
    }

    public TextLabel Label(string name, SceneObject parent, string text = "")
    {
        var label = Object(name, parent).AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    /// <summary>An animator playing one clip of one second that does not loop, like a bar's fill.</summary>
    public static Animator Bar(SceneObject obj, string stateName)
    {
        var controller = new AnimatorController();
        controller.AddState(stateName, new AnimationClip(stateName, 1f, false));
        controller.SetDefaultState(stateName);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    /// <summary>Steps until the condition holds; fails the test when it does not within the seconds given.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 5f)
    {
        bool held = Host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds / Frame), Frame);
        Assert.True(held, $"The awaited condition did not hold within {maxSeconds} s.");
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>Holds or releases the pointer over a canvas point for one frame (the canvas maps 1:1 to the window).</summary>
    public void PointerAt(Vector2 canvasPoint, bool down)
    {
        Pointer.SetPointer(canvasPoint.X, Engine.Screen.Height - canvasPoint.Y);
        Pointer.PointerDown = down;
        Step();
    }

    public bool IsStateOn(string name) => Engine.Services.Get<UIStateService>().IsActive(new UIState(name).StateHash);

    public void Dispose() => Logs.Dispose();
}
