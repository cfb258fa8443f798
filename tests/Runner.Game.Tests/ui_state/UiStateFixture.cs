using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

/// <summary>A fresh process with an engine on an in-memory store.</summary>
internal sealed class UiStateFixture : IDisposable
{
    public UiStateFixture(RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        GameProcess.ResetForTests();
        Host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1, Platform = platform });
        Haptics = new RecordingHaptics();
        Engine.Haptics = Haptics;
        Logs = MemoryLogSink.Attach();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public RecordingHaptics Haptics { get; }

    public MemoryLogSink Logs { get; }

    public UIStateService Service => Engine.Services.Get<UIStateService>();

    public static int Hash(string name) => StateNameHash.Of(name);

    public bool IsOn(string name) => Service.IsActive(Hash(name));

    /// <summary>A panel on its own object, created before the canvas so that the canvas finds it.</summary>
    public UIPanel AddPanel(string name, params string[] states) => AddPanel(name, null, states);

    public UIPanel AddPanel(string name, Transform? parent, params string[] states)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj.AddComponent(new UIPanel { ActiveStates = states });
    }

    /// <summary>A canvas, which wakes at once and registers the panels that exist by then.</summary>
    public UICanvas AddCanvas(StatePreview[]? layered = null, string[]? active = null)
    {
        var obj = new SceneObject("Canvas");
        return obj.AddComponent(new UICanvas
        {
            LayeredStates = layered ?? Array.Empty<StatePreview>(),
            ActiveStates = active ?? Array.Empty<string>(),
        });
    }

    public void Dispose() => Logs.Dispose();
}
