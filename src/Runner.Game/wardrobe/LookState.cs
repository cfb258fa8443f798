namespace Runner.Game.Wardrobe;

/// <summary>Where a look stands for the player, which decides what its button in the wardrobe does.</summary>
public enum LookState
{
    /// <summary>Owned and on the runner: the button takes it off.</summary>
    Worn,

    /// <summary>Owned and in the wardrobe: the button puts it on, for nothing.</summary>
    Owned,

    /// <summary>Not owned, and the coins pay for it: the button asks to buy it.</summary>
    Affordable,

    /// <summary>Not owned, and the coins do not reach its price: it cannot be bought.</summary>
    TooDear,
}
