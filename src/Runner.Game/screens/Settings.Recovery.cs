using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Game.Screens;

public partial class Settings
{
    // Where each item's title rests; the title swings out and back, so open and closed share this place.
    private Vector3[] _titleRest = [];

    private bool _unlockDropped;

    protected override void OnDisable()
    {
        // Hiding the menu's object drops the delayed unlock with every routine it owns. Left alone, the menu
        // would refuse every toggle from then on; so the menu remembers it and settles when it is shown again.
        if (IsAnimating && !SceneObject.ActiveInHierarchy) _unlockDropped = true;
    }

    protected override void OnEnable()
    {
        if (!_unlockDropped) return;
        _unlockDropped = false;
        IsAnimating = false;
        SettleItems();
    }

    /// <summary>
    /// Ends a running opening or closing at once, for a game whose clock is stopped: the menu's motion and its
    /// delayed unlock run on game time and would otherwise wait for the clock, refusing every toggle meanwhile.
    /// </summary>
    internal void SettleNow()
    {
        if (!IsAnimating) return;
        IsAnimating = false;
        SettleItems();
    }

    private void RememberRestPoses()
    {
        _titleRest = new Vector3[ItemCount];
        for (int i = 0; i < ItemCount; i++)
        {
            if (childrens[i].Title is { } title) _titleRest[i] = title.Transform.LocalPosition;
        }
    }

    /// <summary>Stops what is still moving and puts every shown item where the current open or closed state has it.</summary>
    private void SettleItems()
    {
        var tweens = Engine.Tweens;
        // The move into the current state knows where it leaves the connectors and the letters.
        var move = IsOpen ? SettingsMove.Opening : SettingsMove.Closing;
        int k = 0;
        for (int i = ItemCount - 1; i >= 0; i--)
        {
            var item = childrens[i];
            if (!IsShown(item)) continue;
            k++;
            if (item.Content is { } content)
            {
                tweens.KillAll(content.Transform);
                content.Transform.LocalPosition = IsOpen ? StartContentLocal : StartContentLocal + new Vector3(0f, SlotHeight * k, 0f);
            }
            if (item.Connector is { } connector)
            {
                tweens.KillAll(connector.Transform);
                var p = connector.Transform.LocalPosition;
                connector.Transform.LocalPosition = new Vector3(p.X, move.ConnectorY ?? StartConnectorLocalY, p.Z);
            }
            if (item.Title is { } title)
            {
                tweens.KillAll(title.Transform);
                title.Transform.LocalPosition = _titleRest[i];
            }
            if (item.TitleText is { } text)
            {
                tweens.KillAll(text.Label);
                text.Label.CharacterSpacing = move.Spacing;
            }
        }
        BlackBackground?.SetActive(IsOpen);
    }
}
