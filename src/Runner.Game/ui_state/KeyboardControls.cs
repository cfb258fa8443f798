using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.UiState;

/// <summary>
/// Plays the screens from the keyboard while no run is moving: Tab (Shift+Tab backwards) and the arrow keys move
/// the selection among the controls on top, and Enter or Space presses the selected one, sinking on the key's
/// press and clicking on its release as a tap does. During a run the arrows steer instead.
/// </summary>
public sealed class KeyboardControls : Component
{
    /// <summary>Says whether a run is moving.</summary>
    public required RunPause Pause { get; init; }

    /// <summary>The ring round the selection, hidden while a run moves.</summary>
    public required FocusRing Ring { get; init; }

    private KeyCode _submitKey;

    protected override void Update()
    {
        var events = Engine.Events;
        bool running = Pause.IsRunMoving;
        Ring.Shown = !running;
        if (running || !Input.HasFocus)
        {
            // A key let go by leaving the window, or a run that began under a held key, clicks nothing.
            EndSubmit(events, click: false);
            return;
        }

        if (_submitKey != KeyCode.None)
        {
            if (!Input.GetKey(_submitKey)) EndSubmit(events, click: true);
            return;
        }

        if (Input.GetKeyDown(KeyCode.Tab)) events.MoveSelection(IsHeld(KeyCode.LeftShift, KeyCode.RightShift) ? -1 : 1);
        else if (Input.GetKeyDown(KeyCode.Up) || Input.GetKeyDown(KeyCode.Left)) events.MoveSelection(-1);
        else if (Input.GetKeyDown(KeyCode.Down) || Input.GetKeyDown(KeyCode.Right)) events.MoveSelection(1);
        // Alt+Enter belongs to the window (fullscreen), not to the selected control.
        else if (Input.GetKeyDown(KeyCode.Enter) && !IsHeld(KeyCode.LeftAlt, KeyCode.RightAlt)) Submit(events, KeyCode.Enter);
        else if (Input.GetKeyDown(KeyCode.Space)) Submit(events, KeyCode.Space);
    }

    protected override void OnDisable() => EndSubmit(Engine.Events, click: false);

    private void Submit(EventSystem events, KeyCode key)
    {
        var selected = events.CurrentSelectedObject;
        // With nothing that can be pressed selected, the first press shows where the keyboard is.
        if (selected is null || !events.IsNavigable(selected.GetComponent<Selectable>()))
        {
            events.MoveSelection(1);
            return;
        }
        if (events.SubmitDown()) _submitKey = key;
    }

    private void EndSubmit(EventSystem events, bool click)
    {
        if (_submitKey == KeyCode.None) return;
        _submitKey = KeyCode.None;
        if (click) events.SubmitUp();
        else events.CancelSubmit();
    }

    private static bool IsHeld(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b);
}
