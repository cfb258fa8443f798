using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Platform;

namespace Runner.Game.Gameplay;

public sealed partial class Player
{
    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other is null) return;
        HandleTrigger(other.SceneObject);
    }

    /// <summary>The trigger step for a volume the runner entered: the tag's effect, then the transformation check.</summary>
    internal void HandleTrigger(SceneObject volume)
    {
        string tag = volume.Tag;
        switch (tag)
        {
            case TrackTags.SmartPortal:
                if (TypeOfPlayer == TypeOfPlayer.NONE && !TakeKind(TypeOfPlayer.SMART, "SMART")) return;
                break;
            case TrackTags.PopPortal:
                if (TypeOfPlayer == TypeOfPlayer.NONE && !TakeKind(TypeOfPlayer.POP, "POP")) return;
                break;
            case TrackTags.LeftWall:
                IsStopLeftMove = true;
                IsStopRightMove = false;
                break;
            case TrackTags.RightWall:
                IsStopLeftMove = false;
                IsStopRightMove = true;
                break;
            default:
                // Items and value gates: the gain comes from the runner's own fields.
                if (!TryGetGain(tag, out int gain, out var kind)) break;
                if (TrackTags.IsItem(tag)) PickUp(volume, gain, kind);
                else
                {
                    Gain(gain, kind);
                    if (!RemoveFirstPortal()) return;
                }
                break;
        }
        TransformPlayer();
    }

    /// <summary>
    /// The gain a volume of <paramref name="tag"/> brings, from the runner's own fields, and the kind it raises; false
    /// for the tags that move no value (kind portals, walls and the rest).
    /// </summary>
    public bool TryGetGain(string tag, out int gain, out TypeOfPlayer kind)
    {
        (gain, kind) = tag switch
        {
            TrackTags.SmartItems => (SmartItemValue, TypeOfPlayer.SMART),
            TrackTags.SmartItemsMore => (SmartItemMoreValue, TypeOfPlayer.SMART),
            TrackTags.SmartValuePortal => (SmartPortalValue, TypeOfPlayer.SMART),
            TrackTags.PopItems => (PopItemValue, TypeOfPlayer.POP),
            TrackTags.PopItemsMore => (PopItemMoreValue, TypeOfPlayer.POP),
            TrackTags.PopValuePortal => (PopPortalValue, TypeOfPlayer.POP),
            _ => (0, TypeOfPlayer.NONE),
        };
        return kind != TypeOfPlayer.NONE;
    }

    private void PickUp(SceneObject item, int gain, TypeOfPlayer kind)
    {
        item.SetActive(false);
        Gain(gain, kind);
        AudioController.instance?.PlayItem();
    }

    /// <summary>Raises the value of one kind (capped at the last threshold) and lowers the other by the same gain.</summary>
    private void Gain(int gain, TypeOfPlayer kind)
    {
        // Without thresholds there is no cap.
        float cap = ValueForTransformations is { Length: > 0 } t ? t[^1] : float.PositiveInfinity;
        if (kind == TypeOfPlayer.SMART)
        {
            ValueSmartProgression += gain;
            if (ValueSmartProgression > cap) ValueSmartProgression = cap;
            // The full gain is taken off, even when the cap cut the rise: with a cap of 10, a
            // value of 9 and a gain of 3, this kind ends at 10 and the other loses 3. There is no
            // lower bound.
            ValuePopProgression -= gain;
        }
        else
        {
            ValuePopProgression += gain;
            if (ValuePopProgression > cap) ValuePopProgression = cap;
            ValueSmartProgression -= gain;
        }
    }

    private bool TakeKind(TypeOfPlayer kind, string label)
    {
        // Kind and label are set before the list is checked, so they hold even when this returns
        // false.
        TypeOfPlayer = kind;
        if (TextProgress is not null) TextProgress.Text = label;
        return RemoveFirstPortal();
    }

    /// <summary>Hides and drops the head of the portal list, whichever portal was entered; false when it is empty.</summary>
    private bool RemoveFirstPortal()
    {
        if (Portals is null || Portals.Count == 0)
        {
            Log.Error("Player " + SceneObject.Path + " passed a portal but its portal list is empty");
            return false;
        }
        var head = Portals[0];
        if (SceneObject.IsAlive(head)) head.SetActive(false);
        // A destroyed head is dropped too, so the list still advances.
        Portals.RemoveAt(0);
        return true;
    }
}
