using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Util;

namespace Runner.Game.UiState;

/// <summary>Sits beside a button on the same object and switches one named state when the button is clicked.</summary>
public abstract class UIStateButtonListener : Component
{
    /// <summary>Name of the state to switch; read once, when the listener wakes.</summary>
    public string State = "";

    private UIStateService? _uistateservice;
    private int _stateHash;
    private Action? _clickHandler;

    /// <summary>Whether a click turns the state on (true) or off (false).</summary>
    protected abstract bool TurnsOn { get; }

    protected override void Awake()
    {
        _stateHash = StateNameHash.Of(State);
        _uistateservice = Engine.Services.Get<UIStateService>();
        var button = GetComponent<Button>();
        if (button is null)
        {
            Log.Error($"{GetType().Name} on {SceneObject.Path} has no button to listen to; its state \"{State}\" is never switched.");
            return;
        }
        button.OnClick.Rebind(ref _clickHandler, OnButtonClicked);
    }

    private void OnButtonClicked() => _uistateservice?.SetState(_stateHash, TurnsOn);
}
