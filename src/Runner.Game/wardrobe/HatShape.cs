namespace Runner.Game.Wardrobe;

/// <summary>The headwear shapes a hat look can have.</summary>
public enum HatShape
{
    None,
    Cap,
    Beanie,
    PartyHat,
    TopHat,
    Crown,
}
