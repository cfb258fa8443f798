using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.UiState;

namespace Runner.Game.Wardrobe;

/// <summary>What the wardrobe screen works with, handed over in one piece when it is built.</summary>
public sealed class WardrobeScreenParts
{
    /// <summary>One tile per look, in the catalogue's order.</summary>
    public required LookTile[] Tiles { get; init; }

    /// <summary>The runner's wearer, who shows the tried look; none for an interface without a runner.</summary>
    public required LookWearer? Wearer { get; init; }

    /// <summary>The line shown while nothing is tried on.</summary>
    public required LocalizedText Hint { get; init; }

    /// <summary>The tried look's name under the runner.</summary>
    public required LocalizedText LookName { get; init; }

    /// <summary>BUY, WEAR or TAKE OFF, or the note that the coins do not reach.</summary>
    public required AppButton Action { get; init; }

    public required LocalizedText ActionCaption { get; init; }

    public required Image ActionFace { get; init; }

    public required Image ActionEdge { get; init; }

    public required AppButton Back { get; init; }

    public required PurchaseQuestion Question { get; init; }

    /// <summary>The colours of the action button in its states.</summary>
    public required WardrobeColors Colors { get; init; }
}
