using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Util;

namespace Runner.Game.UiState;

/// <summary>
/// The game's button: every click gives a haptic tap, checks its tracking event name and may switch a state; a
/// second listener rumbles a connected gamepad (<see cref="PadRumble"/>). The state name is read once, when the
/// button wakes.
/// </summary>
public class AppButton : Button
{
    /// <summary>Give a haptic tap on click (and rumble the gamepad).</summary>
    public bool Vibrate = true;

    /// <summary>The button carries a tracking event name.</summary>
    public bool TrackEvent;

    public string TrackEventName = "";

    /// <summary>The state switch made on click.</summary>
    public UIChangeState UIChangeState = UIChangeState.None;

    /// <summary>Name of the state to switch.</summary>
    public string StateName = "";

    private int _stateHash;
    private UIStateService? _uistateservice;
    private Action? _clickHandler;
    private Action? _rumbleHandler;

    // Made with the button, as the scene is built: a button inside a hidden screen wakes only when the screen is
    // first shown, and that frame should not be the one to make it.
    private Action _handleClick;
    private Action _rumblePad;

    public AppButton()
    {
        _handleClick = HandleClick;
        _rumblePad = RumblePad;
        // Bound at once, so the click event has its listener list before the scene wakes; the wake binds it again,
        // after the listeners the scene added, as it always has.
        OnClick.Rebind(ref _clickHandler, _handleClick);
        OnClick.Rebind(ref _rumbleHandler, _rumblePad);
    }

    protected override void Awake()
    {
        base.Awake();
        if (UIChangeState != UIChangeState.None)
        {
            _stateHash = StateNameHash.Of(StateName);
            _uistateservice = Engine.Services.Get<UIStateService>();
        }
        OnClick.Rebind(ref _clickHandler, _handleClick);
        OnClick.Rebind(ref _rumbleHandler, _rumblePad);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        // The template's handlers act on the template; the copy's wake swaps them for this one's.
        _handleClick = HandleClick;
        _rumblePad = RumblePad;
    }

    // The base button's click event is already called OnClick, so the button's own click step has this name.
    private void HandleClick()
    {
        if (Vibrate) Vibration.OnTap(this);
        if (TrackEvent && string.IsNullOrEmpty(TrackEventName))
        {
            Log.Error("TrackEventName of " + SceneObject.FullPath() + " is empty");
        }
        if (UIChangeState != UIChangeState.None && _uistateservice is not null)
        {
            _uistateservice.SetState(_stateHash, UIChangeState == UIChangeState.Active);
        }
    }

    private void RumblePad()
    {
        if (Vibrate) PadRumble.OnClick(this);
    }
}
