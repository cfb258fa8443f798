using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Screens;

/// <summary>
/// Moves the selection into the settings menu as it opens (its topmost shown item) and back out as it closes, to
/// the control selected before, or to the gear when that is gone.
/// </summary>
public sealed class SettingsMenuFocus : Component
{
    public required Settings Menu { get; init; }

    /// <summary>The gear that opens and closes the menu.</summary>
    public required Selectable Toggle { get; init; }

    private bool _wasOpen;
    private SceneObject? _before;

    protected override void LateUpdate()
    {
        if (!SceneObject.IsAlive(Menu)) return;
        bool open = Menu.IsOpen;
        if (open == _wasOpen) return;
        _wasOpen = open;
        var events = Engine.Events;
        if (open)
        {
            _before = events.CurrentSelectedObject;
            if (TopItem(Menu) is { } item) events.SetSelectedGameObject(item.SceneObject);
            return;
        }
        var back = _before;
        _before = null;
        if (back is not null && back.Exists && back.ActiveInHierarchy) events.SetSelectedGameObject(back);
        else if (SceneObject.IsAlive(Toggle)) events.SetSelectedGameObject(Toggle.SceneObject);
    }

    // Items are sent out from the end of the list, so the last shown one stands nearest the gear, on top.
    private static Selectable? TopItem(Settings menu)
    {
        for (int i = menu.childrens.Length - 2; i >= 0; i--)
        {
            var item = menu.childrens[i];
            if (item.SceneObject.ActiveSelf && item.GetComponent<Selectable>() is { } s) return s;
        }
        return null;
    }
}
