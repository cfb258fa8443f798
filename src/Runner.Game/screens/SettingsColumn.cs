using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Screens;

/// <summary>
/// Keeps the settings menu's column in step with the menu: out of sight while the menu is closed and still, and
/// its shown items stacked one slot apart under the toggle, with no gap where the menu hid an item.
/// </summary>
internal sealed class SettingsColumn : Component
{
    public required Settings Menu { get; init; }

    /// <summary>The object holding the items.</summary>
    public required SceneObject Column { get; init; }

    /// <summary>
    /// The anchored position an item would have in slot 0, level with the middle of the toggle, where closed items
    /// wait; slot k lies k slots below it.
    /// </summary>
    public required Vector2 SlotOrigin { get; init; }

    protected override void LateUpdate()
    {
        bool shown = Menu.IsOpen || Menu.IsAnimating;
        if (shown == Column.ActiveSelf) return;
        // Items are hidden only as the menu opens, so the slots are counted once, as the column comes out.
        if (shown) Restack(Menu);
        Column.SetActive(shown);
    }

    // The menu sends the k-th shown item from the end k slots up to the toggle; its slot is therefore k slots down.
    private void Restack(Settings menu)
    {
        int k = 0;
        for (int i = menu.childrens.Length - 2; i >= 0; i--)
        {
            var item = menu.childrens[i];
            if (!item.SceneObject.ActiveSelf) continue;
            k++;
            if (item.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(SlotOrigin.X, SlotOrigin.Y - Settings.SlotHeight * k);
            }
        }
    }
}
