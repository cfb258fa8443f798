using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>The side layers at the top of the screen: the settings toggle at the left, the coin counter at the right.</summary>
internal static class TopBarBuilder
{
    public static void BuildCoins(Transform canvas, LevelInterface ui, InterfaceSprites sprites)
    {
        var screen = UiPanels.Screen(canvas, ui, "CoinsOwnedBar", ScreenStates.CoinsOwned);
        var pill = UiNodes.Box(screen.Transform, "CoinsPill", InterfaceColors.Glass, 55f);
        pill.SceneObject.Place(UiNodes.TopRight, new Vector2(-40f, -50f), new Vector2(360f, 110f));
        UiNodes.Icon(pill.Transform, "Coin", sprites.Coin, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Left, new Vector2(12f, 0f), new Vector2(96f, 96f));
        // The counter rewrites this only when the balance changes, so it starts as an empty purse.
        var count = UiTexts.Plain(pill.Transform, "CoinsOwnedText", "0", 68f, InterfaceColors.White, HorizontalTextAlignment.Right)
            .Shrinking();
        count.SceneObject.Inset(124f, 0f, 36f, 0f);
        var coins = screen.AddComponent<CoinsOwned>();
        coins.CoinsOwnedText = count;
        ui.CoinsOwned = coins;
    }

    /// <summary>The gear at the top left and the settings menu it opens.</summary>
    public static void BuildSettings(Transform canvas, LevelInterface ui, InterfaceSprites sprites)
    {
        var screen = UiPanels.Screen(canvas, ui, "SettingsBar", ScreenStates.Settings);
        SettingsMenuBuilder.Build(screen.Transform, ui, sprites);
    }
}
