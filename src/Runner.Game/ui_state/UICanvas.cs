using Runner.Engine.Core;
using Runner.Engine.Services;

namespace Runner.Game.UiState;

/// <summary>
/// When it wakes, registers every panel of the loaded scenes (inactive ones included), declares the layers of
/// its states and turns on its initial states; when destroyed, its panels stop polling. The panels must exist
/// by the time the canvas wakes.
/// </summary>
public sealed class UICanvas : Component
{
    private const int PanelRoom = 128;

    /// <summary>States and their layers, declared when the canvas wakes.</summary>
    public StatePreview[] LayeredStates = Array.Empty<StatePreview>();

    /// <summary>States turned on when the canvas wakes, in this order (the later of one layer stays on).</summary>
    public string[] ActiveStates = Array.Empty<string>();

    /// <summary>States an editor would preview; the running game does not read them.</summary>
    public string[] EditorActiveStates = Array.Empty<string>();

    private GrowableArray<UIPanel> _panels = new(PanelRoom);

    /// <summary>How many panels this canvas registered.</summary>
    internal int PanelCount => _panels.Count;

    protected override void Awake()
    {
        CollectPanels();

        var service = Engine.Services.Get<UIStateService>();
        var layered = LayeredStates ?? Array.Empty<StatePreview>();
        for (int i = 0; i < layered.Length; i++)
        {
            var entry = layered[i];
            if (entry is null) continue;
            service.RegisterState(StateNameHash.Of(entry.State), entry.Layer);
        }

        var initial = ActiveStates ?? Array.Empty<string>();
        for (int i = 0; i < initial.Length; i++) service.SetState(StateNameHash.Of(initial[i]), true);
    }

    protected override void OnDestroy()
    {
        _panels.ForEach(static panel => panel.Unregister());
    }

    protected override void OnCloned() => _panels = new GrowableArray<UIPanel>(PanelRoom);

    private void CollectPanels()
    {
        var scenes = new List<Scene>();
        Engine.Scenes.GetLoadedScenes(scenes);
        var roots = new List<SceneObject>();
        var found = new List<UIPanel>();
        foreach (var scene in scenes)
        {
            roots.Clear();
            scene.GetRootObjects(roots);
            foreach (var root in roots)
            {
                found.Clear();
                root.GetComponentsInChildren(found, includeInactive: true);
                foreach (var panel in found)
                {
                    _panels.Add(panel);
                    panel.Register();
                }
            }
        }
    }
}
