using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.UiState;

/// <summary>
/// Shows its scene object while any of its states is on and hides it otherwise, polling the state service on
/// the per-frame update signal (so a hidden panel still polls) on its first call and every tenth after it.
/// </summary>
public class UIPanel : Component
{
    /// <summary>Polling period in frames.</summary>
    public const int FrameUpdate = 10;

    /// <summary>Names of the states under which the panel is visible.</summary>
    public string[] ActiveStates = Array.Empty<string>();

    /// <summary>The control selected whenever the panel is shown; null keeps the selection as it is.</summary>
    public Selectable? FirstSelected;

    private UIStateService? _stateService;
    private bool _initialized;
    private int _frameCount;
    private int[] _activeStatesHash = Array.Empty<int>();
    private Action? _updatePanel;
    private GameEngine? _signalEngine;
    private int _subscriptions;

    /// <summary>True while the panel polls on the update signal.</summary>
    internal bool IsRegistered => _subscriptions > 0;

    /// <summary>Hashes the state names, declares them without a layer and starts polling.</summary>
    public virtual void Register()
    {
        var names = ActiveStates ?? Array.Empty<string>();
        var hashes = new int[names.Length];
        for (int i = 0; i < names.Length; i++) hashes[i] = StateNameHash.Of(names[i]);
        _activeStatesHash = hashes;

        _stateService = Engine.Services.Get<UIStateService>();
        for (int i = 0; i < hashes.Length; i++) _stateService.RegisterState(hashes[i], State.NoLayer);

        _updatePanel ??= UpdatePanel;
        _signalEngine = Engine;
        _signalEngine.UpdateSignal.Subscribe(_updatePanel);
        _subscriptions++;
    }

    /// <summary>
    /// Takes back one registration. A panel that two canvases registered polls twice per frame until both are
    /// gone, so each registration is counted and each call here removes one.
    /// </summary>
    public virtual void Unregister()
    {
        if (_subscriptions == 0 || _signalEngine is null || _updatePanel is null) return;
        _signalEngine.UpdateSignal.Unsubscribe(_updatePanel);
        if (--_subscriptions == 0) _signalEngine = null;
    }

    /// <summary>The poll: acts on its first call and on every tenth call after it.</summary>
    public void UpdatePanel()
    {
        int n = _frameCount++;
        if (n % FrameUpdate != 0) return;
        // A panel destroyed while its canvas lives has nothing left to show.
        if (!Exists)
        {
            while (IsRegistered) Unregister();
            return;
        }
        if (_stateService is null) return;

        bool on = _stateService.IsActive(ref _activeStatesHash);
        if (on == SceneObject.ActiveSelf && (_initialized || !on)) return;

        _initialized = true;
        SceneObject.SetActive(on);
        if (on && FirstSelected is not null && FirstSelected.Exists)
        {
            var events = Engine.Events;
            events.SetSelectedGameObject(null);
            events.SetSelectedGameObject(FirstSelected.SceneObject);
        }
    }

    /// <summary>Makes the object the interface's current selection; nothing when given nothing.</summary>
    public void Select(SceneObject? target)
    {
        if (target is null) return;
        var events = Engine.Events;
        events.SetSelectedGameObject(null);
        events.SetSelectedGameObject(target);
    }

    /// <summary>Makes the control's object the interface's current selection; nothing when given nothing.</summary>
    public void Select(Selectable? target)
    {
        if (target is null) return;
        Select(target.SceneObject);
    }

    /// <summary>Leaves nothing selected.</summary>
    public void ClearSelection() => Engine.Events.SetSelectedGameObject(null);

    protected override void OnCloned()
    {
        // The copy polls on its own from its own registration; the template's subscription is not its own.
        _stateService = null;
        _initialized = false;
        _frameCount = 0;
        _activeStatesHash = Array.Empty<int>();
        _updatePanel = null;
        _signalEngine = null;
    }
}
