namespace Runner.Game.Wardrobe;

/// <summary>The four kinds of look the wardrobe sells; the runner wears at most one of each at a time.</summary>
public enum LookKind
{
    /// <summary>A colour laid over the clothes of every skin.</summary>
    Outfit,

    /// <summary>Headwear on the runner's head, over whatever the skin wears there.</summary>
    Hat,

    /// <summary>A stream of puffs left behind the running runner.</summary>
    Trail,

    /// <summary>The colour of the sparks that burst where the runner takes an item or a coin.</summary>
    Sparks,
}
