using Runner.Game.Data;

namespace Runner.Game.Wardrobe;

/// <summary>
/// The wardrobe's rules: a look is bought with coins from the player record, only when the coins reach its price
/// (so the balance never goes below 0), and a bought look is worn at once; an owned look is worn for nothing.
/// </summary>
public static class LookShop
{
    /// <summary>Where <paramref name="look"/> stands with a balance of <paramref name="coins"/>.</summary>
    public static LookState StateOf(WardrobeRecord record, Look look, int coins)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(look);
        if (record.IsWorn(look)) return LookState.Worn;
        if (record.Owns(look)) return LookState.Owned;
        return coins >= look.Price ? LookState.Affordable : LookState.TooDear;
    }

    /// <summary>
    /// Buys and wears the look: the price leaves the coins and the look joins the wardrobe in the same frame, so
    /// the store's end-of-frame save writes both or, if the game dies first, neither.
    /// </summary>
    public static PurchaseResult Buy(WardrobeStore store, UserData user, Look look)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(look);
        var record = store.Record;
        if (record.Owns(look)) return PurchaseResult.AlreadyOwned;
        int coins = user.Coins;
        if (coins < look.Price) return PurchaseResult.NotEnoughCoins;
        user.Coins = coins - look.Price;
        record.Own(look);
        record.Wear(look);
        store.Save();
        return PurchaseResult.Bought;
    }

    /// <summary>Wears an owned look in place of the one of its kind; false, changing nothing, for a look not owned.</summary>
    public static bool Wear(WardrobeStore store, Look look)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(look);
        if (!store.Record.Wear(look)) return false;
        store.Save();
        return true;
    }

    /// <summary>Takes off the worn look of <paramref name="kind"/>.</summary>
    public static void TakeOff(WardrobeStore store, LookKind kind)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.Record.WornOf(kind) is null) return;
        store.Record.TakeOff(kind);
        store.Save();
    }
}
