using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Presentation;

/// <summary>
/// One element, hidden until shown, on a fresh headless engine whose frames are 10 ms of real and game time, so a
/// test can step whole milliseconds. The element rests at scale 1, position 0, no rotation.
/// </summary>
internal sealed class AnimationFixture : IDisposable
{
    public const float Frame = 0.01f;

    public AnimationFixture()
    {
        Host = new HeadlessHost();
        Logs = MemoryLogSink.Attach();
        Element = new SceneObject(Host.Engine, "Element");
        Element.AddComponent<RectTransform>();
        Element.SetActive(false);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public MemoryLogSink Logs { get; }
    public SceneObject Element { get; }

    /// <summary>How often <see cref="CountCompletion"/> has been called.</summary>
    public int Completions { get; private set; }

    public Action CountCompletion => () => Completions++;

    public Vector3 Scale => Element.Transform.LocalScale;

    public float Opacity => Element.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    /// <summary>Adds the animation to the hidden element, set up as given (as the scenes would set it).</summary>
    public AppAnimation Add(Action<AppAnimation>? configure = null)
    {
        var animation = Element.AddComponent<AppAnimation>();
        configure?.Invoke(animation);
        return animation;
    }

    public void Show() => Element.SetActive(true);

    public void Hide() => Element.SetActive(false);

    public void StepMs(int milliseconds) => Host.Step(milliseconds / 10, Frame);

    public void Dispose() => Logs.Dispose();
}
