namespace Runner.Game.Wardrobe;

/// <summary>How an attempt to buy a look ended.</summary>
public enum PurchaseResult
{
    /// <summary>The price was taken from the coins and the look is owned and worn.</summary>
    Bought,

    /// <summary>The coins do not reach the price; nothing changed.</summary>
    NotEnoughCoins,

    /// <summary>The look was owned already; nothing was taken.</summary>
    AlreadyOwned,
}
