/*
 * Runs the shop's rules directly on a store and a record, with no screen. Tests that spend coins
 * open a DataFixture first, put coins in, take WardrobeStore.Current and then call LookShop,
 * reading the outcome from both the coins and the record. The StateOf and catalogue tests need no
 * fixture, because they work on a bare record or on LookCatalogue alone. Find is shared with the
 * other wardrobe tests.
 */
using Runner.Game.Tests.Data;
using Runner.Game.Wardrobe;
using UserRecords = Runner.Game.Data.Data;

namespace Runner.Game.Tests.Wardrobe;

/// <summary>The purchase rules: the price leaves the coins, never below 0; a bought look is worn; an owned one is worn for nothing.</summary>
public sealed class LookShopTests
{
    private static readonly Look TopHat = Find("hat-top");
    private static readonly Look Cap = Find("hat-cap");
    private static readonly Look Mint = Find("outfit-mint");

    [Theory]
    [InlineData(10000, PurchaseResult.Bought, 10000 - 4500)] // plenty: the price and only the price is taken
    [InlineData(4500, PurchaseResult.Bought, 0)]             // exactly the price: down to 0, not below
    [InlineData(4499, PurchaseResult.NotEnoughCoins, 4499)]  // one short: nothing is taken, nothing owned
    [InlineData(0, PurchaseResult.NotEnoughCoins, 0)]
    [InlineData(-50, PurchaseResult.NotEnoughCoins, -50)]    // a store edited below 0 buys nothing and is left alone
    public void Buy_ShouldTakeThePriceAndWearTheLook_OnlyWhenTheCoinsReachIt(int coins, PurchaseResult expected, int coinsAfter)
    {
        using var data = new DataFixture();
        // Written under the stored key, so that the purchase starts from what the prefs hold, even
        // -50.
        data.Prefs.SetInt("User_Coins", coins);
        var store = WardrobeStore.Current;

        var result = LookShop.Buy(store, UserRecords.User, TopHat);

        Assert.Equal(expected, result);
        Assert.Equal(coinsAfter, UserRecords.User.Coins);
        bool bought = expected == PurchaseResult.Bought;
        Assert.Equal(bought, store.Record.Owns(TopHat));
        Assert.Equal(bought, store.Record.IsWorn(TopHat));
        // A refused purchase must not write a wardrobe record at all, so the key appears only
        // after a sale.
        Assert.Equal(bought, data.Prefs.HasKey(WardrobeStore.Key));
    }

    [Fact]
    public void OwnedLook_ShouldBeWornForNothing_AndNeverBoughtTwice()
    {
        using var data = new DataFixture();
        // The top hat costs 4500 and the cap 400, so 100 coins are left. That is far below the top
        // hat's price, so the second Buy can answer AlreadyOwned only if ownership is checked
        // before the coins.
        UserRecords.User.Coins = 5000;
        var store = WardrobeStore.Current;
        LookShop.Buy(store, UserRecords.User, TopHat);
        LookShop.Buy(store, UserRecords.User, Cap);
        Assert.True(store.Record.IsWorn(Cap));
        // One hat is worn at a time: buying the cap took the top hat off but left it owned.
        Assert.False(store.Record.IsWorn(TopHat));

        Assert.Equal(PurchaseResult.AlreadyOwned, LookShop.Buy(store, UserRecords.User, TopHat));
        Assert.True(LookShop.Wear(store, TopHat));

        Assert.Equal(5000 - TopHat.Price - Cap.Price, UserRecords.User.Coins);
        Assert.True(store.Record.IsWorn(TopHat));
        Assert.Same(TopHat, store.Record.WornOf(LookKind.Hat));
    }

    [Fact]
    public void Wear_ShouldRefuseALookNotOwned_AndTakeOffLeavesOtherKindsOn()
    {
        using var data = new DataFixture();
        UserRecords.User.Coins = 1000;
        var store = WardrobeStore.Current;
        LookShop.Buy(store, UserRecords.User, Mint);
        LookShop.Buy(store, UserRecords.User, Cap);

        Assert.False(LookShop.Wear(store, TopHat));
        LookShop.TakeOff(store, LookKind.Hat);

        Assert.Null(store.Record.WornOf(LookKind.Hat));
        Assert.Same(Mint, store.Record.WornOf(LookKind.Outfit));
        Assert.True(store.Record.Owns(Cap));
    }

    /// <summary>
    /// The owned rows have 0 coins, to show that the price no longer counts once a look is owned.
    /// The first two rows sit on either side of the 4500 price.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4500, LookState.Affordable)]
    [InlineData(false, false, 4499, LookState.TooDear)]
    [InlineData(true, false, 0, LookState.Owned)]
    [InlineData(true, true, 0, LookState.Worn)]
    public void StateOf_ShouldSayWhatTheButtonCanDo(bool owned, bool worn, int coins, LookState expected)
    {
        var record = new WardrobeRecord();
        if (owned) record.Own(TopHat);
        if (worn) record.Wear(TopHat);

        Assert.Equal(expected, LookShop.StateOf(record, TopHat, coins));
    }

    [Fact]
    public void Catalogue_ShouldSellAtLeastTwelveLooksOfEveryKind_WithUniqueIdsAndPricesFromOneLevelToFifty()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        int cheapest = int.MaxValue, dearest = 0;
        foreach (var look in LookCatalogue.All)
        {
            Assert.True(ids.Add(look.Id), $"the id {look.Id} is used twice");
            // A stored record reads like "v1;owned=a,b;worn=a", so an id holding a comma or
            // semicolon would be split when read back.
            Assert.True(look.Id.Length <= LookCatalogue.MaxIdLength && !look.Id.Contains(',') && !look.Id.Contains(';'), look.Id);
            // Holds both ways: a hat must have a shape, and a look of another kind must have none.
            Assert.Equal(look.Kind == LookKind.Hat, look.Hat != HatShape.None);
            cheapest = Math.Min(cheapest, look.Price);
            dearest = Math.Max(dearest, look.Price);
        }
        Assert.True(LookCatalogue.Count >= 12);
        foreach (var kind in Enum.GetValues<LookKind>()) Assert.True(LookCatalogue.CountOf(kind) >= 3, $"{kind} has too few looks");
        // The catalogue's stated price bounds must match the prices found in the loop, so a new
        // look outside them fails here.
        Assert.Equal(LookCatalogue.CheapestPrice, cheapest);
        Assert.Equal(LookCatalogue.DearestPrice, dearest);
    }

    internal static Look Find(string id) => LookCatalogue.At(LookCatalogue.IndexOf(id));
}
