using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

/// <summary>A fresh engine with one canvas, a log capture and helpers to build, draw and press interface elements.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost();
        Engine.Screen.Resize(screenWidth, screenHeight);
        Engine.InputSource = Pointer;
        Logs = MemoryLogSink.Attach();
        Canvas = new SceneObject(Engine, "Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public Canvas Canvas { get; }
    public MemoryLogSink Logs { get; }
    public UiDrawList List { get; } = new();
    public ScriptedInputSource Pointer { get; } = new();

    /// <summary>Sets the mouse for the next frame from window pixels with y up (as the interface counts them).</summary>
    public void SetPointer(Vector2 pixelsYUp, bool down, bool canceled = false)
    {
        Pointer.SetPointer(pixelsYUp.X, Engine.Screen.Height - pixelsYUp.Y);
        Pointer.PointerDown = down && !canceled;
        if (canceled) Pointer.Cancel();
    }

    /// <summary>An element anchored at its parent's centre by default.</summary>
    public RectTransform Element(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null)
    {
        var obj = new SceneObject(Engine, name);
        obj.Transform.SetParent((parent ?? Canvas.SceneObject).Transform, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public Image Image(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null)
    {
        var rt = Element(name, size, position, parent);
        return rt.SceneObject.AddComponent<Image>();
    }

    public UiDrawList Draw()
    {
        UiDrawListBuilder.Build(Engine, Engine.Screen.Width, Engine.Screen.Height, List);
        return List;
    }

    /// <summary>Holds the pointer at a canvas point (converted to window pixels, y up) for one frame.</summary>
    public void PointerAt(Vector2 canvasPoint, bool down, bool canceled = false)
    {
        float scale = Canvas.ScaleFactor;
        SetPointer(canvasPoint * scale, down, canceled);
        Host.Step();
    }

    public void Tap(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint, true);
        PointerAt(canvasPoint, false);
    }

    public void Dispose() => Logs.Dispose();
}
