/*
 * Builds the coin displays for a run and its finish, and leaves their components on
 * LevelInterface. BuildCounter puts a RunCoins pill on the playing screen. BuildFlight works on
 * the owned-coins counter, adding the CoinCountUp and a CoinFlight with its coins and two end
 * points. It looks up parts of the completed screen and of that counter, so both must be built
 * before it is called.
 */
using System.Numerics;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Interface;

/// <summary>The run's coins on the playing screen, their flight to the counter at the finish, and the counter's count-up.</summary>
internal static class RunCoinsBuilder
{
    private const int FlyingCoins = 6;

    /// <summary>A small coin and count under the lives at the top right.</summary>
    public static void BuildCounter(LevelInterface ui, InterfaceSprites sprites, GameManager gameManager)
    {
        var screen = ui.Playing.Transform;
        var pill = UiNodes.Box(screen, "RunCoins", InterfaceColors.Glass, 40f);
        pill.SceneObject.Place(UiNodes.TopRight, new Vector2(-48f, -272f), new Vector2(230f, 80f));
        UiNodes.Icon(pill.Transform, "Coin", sprites.Coin, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Left, new Vector2(10f, 0f), new Vector2(64f, 64f));
        var count = UiTexts.Plain(pill.Transform, "Count", "0", 54f, InterfaceColors.White, HorizontalTextAlignment.Right).Shrinking();
        // The coin ends at 10 + 64 = 74, so the count starts 10 after it and has 230 - 84 - 24 =
        // 122 to shrink into.
        count.SceneObject.Inset(84f, 0f, 24f, 0f);
        ui.RunCoins = pill.SceneObject.AddComponent(new RunCoins { CountText = count, Game = gameManager });
        ScreenMotion.FadeIn(pill.SceneObject, 120);
    }

    /// <summary>The coins that fly from the completed card's score to the counter, and the counter's count-up.</summary>
    public static void BuildFlight(LevelInterface ui, InterfaceSprites sprites, GameManager gameManager)
    {
        var counter = ui.CoinsOwned;
        var screen = counter.Transform;
        // Balance is a delegate, so the coins are read when it is called, not fixed at build time.
        // A counter without its text stops the build with an exception.
        ui.CoinCountUp = counter.SceneObject.AddComponent(new CoinCountUp
        {
            CountText = counter.CoinsOwnedText ?? throw new InvalidOperationException("The coin counter is built before its count-up."),
            Balance = static () => Data.Data.User.Coins,
        });

        var coins = new RectTransform[FlyingCoins];
        for (int i = 0; i < coins.Length; i++)
        {
            // Anchored to the bottom-left corner with a centred pivot, so a coin's position is
            // that of its middle measured from the corner. All of them start stacked there.
            var coin = UiNodes.Icon(screen, "FlyingCoin" + i, sprites.Coin, InterfaceColors.Gold).SceneObject
                .Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
            coins[i] = coin.GetComponent<RectTransform>()!;
        }
        var flight = counter.SceneObject.AddComponent(new CoinFlight { Game = gameManager });
        flight.Coins = coins;
        // A missing Card or ScoreCoin leaves From null without an error here, so renaming either
        // in the completed screen breaks this link silently. The same goes for CoinsPill and Coin
        // below.
        flight.From = ui.LevelCompleted.Transform.Find("Card")?.Find("ScoreCoin")?.SceneObject.GetComponent<RectTransform>();
        flight.To = screen.Find("CoinsPill")?.Find("Coin")?.SceneObject.GetComponent<RectTransform>();
        ui.CoinFlight = flight;
    }
}
