using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Screens;

// Inside the namespace, so that the record holder wins over the sibling namespace of the same name.
using Runner.Game.Data;

/// <summary>The coin counter: shows the saved coin balance, rewriting its label only when the balance changes.</summary>
public sealed class CoinsOwned : Component
{
    /// <summary>Shows the coin balance.</summary>
    public TextLabel? CoinsOwnedText;

    /// <summary>The balance last written to the label.</summary>
    public int oldCoins;

    protected override void FixedUpdate()
    {
        int coins = Data.User.Coins;
        if (coins == oldCoins || CoinsOwnedText is null) return;
        CoinsOwnedText.Text = ShownNumber.Digits(coins);
        oldCoins = coins;
    }
}
