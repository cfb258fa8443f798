using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.UiState;

/// <summary>
/// Plays the screens from the keyboard and the gamepad while no run is moving: Tab (Shift+Tab backwards), the arrow
/// keys, the d-pad and the left stick move the selection among the controls on top, and Enter, Space or the pad's
/// A presses the selected one, sinking on the press and clicking on the release as a tap does. During a run the
/// arrows and the pad steer instead.
/// </summary>
public sealed class KeyboardControls : Component
{
    /// <summary>Says whether a run is moving.</summary>
    public required RunPause Pause { get; init; }

    /// <summary>The ring round the selection, hidden while a run moves.</summary>
    public required FocusRing Ring { get; init; }

    private readonly PadNavigation _padSteps = new();
    private KeyCode _submitKey;
    private bool _submitByPad;

    private bool Submitting => _submitKey != KeyCode.None || _submitByPad;

    protected override void Update()
    {
        var events = Engine.Events;
        bool running = Pause.IsRunMoving;
        Ring.Shown = !running;
        int padStep = _padSteps.ReadStep();
        if (running || !Input.HasFocus)
        {
            // A key let go by leaving the window, or a run that began under a held key, clicks nothing.
            EndSubmit(events, click: false);
            return;
        }

        if (Submitting)
        {
            // A pad pulled out while its A was held has not let go over the control: no click.
            if (_submitByPad && !Input.Pad.IsConnected) EndSubmit(events, click: false);
            else if (!IsSubmitHeld()) EndSubmit(events, click: true);
            return;
        }

        if (Input.GetKeyDown(KeyCode.Tab)) events.MoveSelection(IsHeld(KeyCode.LeftShift, KeyCode.RightShift) ? -1 : 1);
        else if (Input.GetKeyDown(KeyCode.Up) || Input.GetKeyDown(KeyCode.Left)) events.MoveSelection(-1);
        else if (Input.GetKeyDown(KeyCode.Down) || Input.GetKeyDown(KeyCode.Right)) events.MoveSelection(1);
        // Alt+Enter belongs to the window (fullscreen), not to the selected control.
        else if (Input.GetKeyDown(KeyCode.Enter) && !IsHeld(KeyCode.LeftAlt, KeyCode.RightAlt)) Submit(events, KeyCode.Enter);
        else if (Input.GetKeyDown(KeyCode.Space)) Submit(events, KeyCode.Space);
        else if (padStep != 0) events.MoveSelection(padStep);
        else if (Input.Pad.GetButtonDown(PadButton.A)) Submit(events, KeyCode.None);
    }

    protected override void OnDisable() => EndSubmit(Engine.Events, click: false);

    /// <summary>Presses the selected control with <paramref name="key"/>, or with the pad's A when it is none.</summary>
    private void Submit(EventSystem events, KeyCode key)
    {
        var selected = events.CurrentSelectedObject;
        // With nothing that can be pressed selected, the first press shows where the keyboard is.
        if (selected is null || !events.IsNavigable(selected.GetComponent<Selectable>()))
        {
            events.MoveSelection(1);
            return;
        }
        if (!events.SubmitDown()) return;
        _submitKey = key;
        _submitByPad = key == KeyCode.None;
    }

    private bool IsSubmitHeld() => _submitByPad ? Input.Pad.GetButton(PadButton.A) : Input.GetKey(_submitKey);

    private void EndSubmit(EventSystem events, bool click)
    {
        if (!Submitting) return;
        _submitKey = KeyCode.None;
        _submitByPad = false;
        if (click) events.SubmitUp();
        else events.CancelSubmit();
    }

    private static bool IsHeld(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b);
}
