using Runner.Engine.Core;

namespace Runner.Game.Gameplay;

/// <summary>
/// Takes the neutral look off once the runner wears a skin of its kind: a skin change only hides the skins of
/// the kind being switched, and the neutral look belongs to neither.
/// </summary>
public sealed class NeutralSkinSwap : Component
{
    public required Player Player { get; init; }

    public required SceneObject NeutralSkin { get; init; }

    protected override void LateUpdate()
    {
        if (!NeutralSkin.ActiveSelf) return;
        var worn = Player.CurrentSkin;
        if (worn is not null && !ReferenceEquals(worn, NeutralSkin)) NeutralSkin.SetActive(false);
    }
}
