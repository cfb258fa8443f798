using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.UiState;

namespace Runner.Game.Wardrobe;

/// <summary>
/// One look's tile in the wardrobe: its icon in the look's colour, and under it the price (red while the coins do
/// not reach it) or a check once owned; a green frame while it is worn, a blue one while it is tried on.
/// </summary>
public sealed class LookTile : Component
{
    public required Look Look { get; init; }

    /// <summary>The tile's own button: a press tries the look on.</summary>
    public required AppButton Button { get; init; }

    /// <summary>The coin and the price, shown while the look is not owned.</summary>
    public required SceneObject PriceRow { get; init; }

    public required TextLabel PriceLabel { get; init; }

    /// <summary>The check shown once the look is owned.</summary>
    public required SceneObject OwnedMark { get; init; }

    /// <summary>The frame round a worn look.</summary>
    public required SceneObject WornFrame { get; init; }

    /// <summary>The frame round the look being tried on.</summary>
    public required SceneObject TriedFrame { get; init; }

    /// <summary>The price's colour in the light and the dark look, and its colours while the coins do not reach it.</summary>
    public required ThemedInk PriceInk { get; init; }

    /// <summary>The state the tile shows.</summary>
    public LookState State { get; private set; }

    /// <summary>Shows the look's state and whether it is the one tried on.</summary>
    public void Show(LookState state, bool tried)
    {
        State = state;
        bool owned = state is LookState.Worn or LookState.Owned;
        if (PriceRow.ActiveSelf == owned) PriceRow.SetActive(!owned);
        if (OwnedMark.ActiveSelf != owned) OwnedMark.SetActive(owned);
        bool worn = state == LookState.Worn;
        if (WornFrame.ActiveSelf != worn) WornFrame.SetActive(worn);
        if (TriedFrame.ActiveSelf != tried) TriedFrame.SetActive(tried);
        PriceInk.Paint(PriceLabel, warning: state == LookState.TooDear);
    }
}
