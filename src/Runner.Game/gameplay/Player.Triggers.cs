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
        switch (volume.Tag)
        {
            case TrackTags.SmartItems:
                PickUp(volume, SmartItemValue, TypeOfPlayer.SMART);
                break;
            case TrackTags.SmartItemsMore:
                PickUp(volume, SmartItemMoreValue, TypeOfPlayer.SMART);
                break;
            case TrackTags.PopItems:
                PickUp(volume, PopItemValue, TypeOfPlayer.POP);
                break;
            case TrackTags.PopItemsMore:
                PickUp(volume, PopItemMoreValue, TypeOfPlayer.POP);
                break;
            case TrackTags.SmartValuePortal:
                Gain(SmartPortalValue, TypeOfPlayer.SMART);
                if (!RemoveFirstPortal()) return;
                break;
            case TrackTags.PopValuePortal:
                Gain(PopPortalValue, TypeOfPlayer.POP);
                if (!RemoveFirstPortal()) return;
                break;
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
        }
        TransformPlayer();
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
        float cap = ValueForTransformations is { Length: > 0 } t ? t[^1] : float.PositiveInfinity;
        if (kind == TypeOfPlayer.SMART)
        {
            ValueSmartProgression += gain;
            if (ValueSmartProgression > cap) ValueSmartProgression = cap;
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
        Portals.RemoveAt(0);
        return true;
    }
}
