using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Gameplay;

public sealed partial class Player
{
    private void TransformPlayer()
    {
        if (TypeOfPlayer == TypeOfPlayer.SMART) TransformPlayerWithScore(SmartSkins, ValueSmartProgression);
        else if (TypeOfPlayer == TypeOfPlayer.POP) TransformPlayerWithScore(PopSkins, ValuePopProgression);
    }

    /// <summary>
    /// Puts on the skin that the value calls for; only when no change is due does a value at the fail threshold
    /// fail the runner, so a drop onto the lowest skin fails at the next trigger.
    /// </summary>
    private void TransformPlayerWithScore(SceneObject[] skins, float value)
    {
        if (!HasThresholds || !HasThreeSkins(skins)) return;
        float low = ValueForTransformations[0];
        float high = low + (float)ValueForTransformations[1];

        if (value >= high && !skins[2].ActiveSelf)
        {
            TransformPlayerWithSkin(skins, 2);
            return;
        }
        if (value >= low && value < high && !skins[1].ActiveSelf)
        {
            TransformPlayerWithSkin(skins, 1);
            return;
        }
        if (value < low && !skins[0].ActiveSelf)
        {
            TransformPlayerWithSkin(skins, 0);
            return;
        }
        if (value <= ValueFail)
        {
            SetPlayerAnimation(FailFlag, true);
            IsWalk(false);
            GameManager.Instance.LostLife();
        }
    }

    private void TransformPlayerWithSkin(SceneObject[] skins, int index)
    {
        if (SceneObject.IsAlive(transformParticle))
        {
            transformParticle!.Clear();
            transformParticle.Play();
        }
        // Only the first three have been checked; a longer list may hold empty or destroyed slots past them.
        for (int i = 0; i < skins.Length; i++)
        {
            if (SceneObject.IsAlive(skins[i])) skins[i].SetActive(false);
        }
        skins[index].SetActive(true);
        CurrentSkin = skins[index];
        SetPlayerAnimation(WalkFlag, true);
        AudioController.instance?.PlayTransformation();
    }

    private bool HasThreeSkins(SceneObject[] skins)
    {
        if (skins is { Length: >= 3 } && SceneObject.IsAlive(skins[0]) && SceneObject.IsAlive(skins[1])
            && SceneObject.IsAlive(skins[2]))
        {
            return true;
        }
        Log.Error("Player " + SceneObject.Path + " needs three skins for its kind " + TypeOfPlayer);
        return false;
    }
}
