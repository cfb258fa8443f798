/*
 * Builds the chest screen as two layers filling the same card, RewardClosed and RewardOpened, with
 * only the closed one active at first. The glow and the continue button hang on the card itself,
 * so they stay whichever layer shows. Build only prepares the pieces: RewardItem is given the open
 * button's press, both layers and the amount text, and RewardTitle the title and the opened layer.
 * BuildOpenedChest draws the open chest and passes its lid and coins to ChestOpening.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The chest screen: a closed chest in a glow with its open button (a rewarded advert pays for the opening), then
/// the opened chest with the amount won in the button's place, and the button on to the next level.
/// </summary>
internal static class RewardScreenBuilder
{
    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, GameManager gameManager)
    {
        var (screen, card) = CardScreen.Build(canvas, ui, "ChooseYourRewardScreen", ScreenStates.ChooseYourReward,
            new Vector2(0f, 20f), new Vector2(880f, 1200f), "ChooseYourReward", InterfaceColors.Purple, InterfaceColors.PurpleEdge);

        // Created before both layers, the glow draws behind either chest. At 520 across against
        // the chest's 380, it shows 70 beyond each side.
        var glow = UiNodes.Icon(card, "Glow", sprites.Circle, new Color(1f, 0.85f, 0.3f, 0.35f));
        glow.SceneObject.Place(UiNodes.Center, new Vector2(0f, 170f), new Vector2(520f, 520f));

        // The open button belongs to the closed chest: once the chest is open, the amount won takes its place.
        var closed = UiNodes.Node(card, "RewardClosed").Fill();
        var closedChest = UiNodes.Icon(closed.Transform, "Chest", sprites.Chest, InterfaceColors.Wood).SceneObject
            .Place(UiNodes.Center, new Vector2(0f, 170f), new Vector2(380f, 380f));
        // Breathe goes before FadeIn because each animation takes the opacity it finds at the
        // first showing as its rest. The fade runs from 150 to 530 ms and the breath starts at
        // 450; they can overlap because one moves only the opacity and the other only the scale.
        ScreenMotion.Breathe(closedChest, 1.06f, 800, 450);
        ScreenMotion.FadeIn(closedChest, 150);
        var open = UiButtons.Captioned(closed.Transform, "OpenButton", "OpenChest", UiNodes.Center, new Vector2(0f, -235f),
            new Vector2(560f, 180f), InterfaceColors.Orange, InterfaceColors.OrangeEdge, 92f);
        ui.OpenChestButton = open.Button;

        var opened = UiNodes.Node(card, "RewardOpened").Fill();
        // Same place and size as the closed chest, so the chest appears to open on the spot when
        // the layers change over.
        var chest = UiNodes.Node(opened.Transform, "OpenChest").Place(UiNodes.Center, new Vector2(0f, 170f), new Vector2(380f, 380f));
        BuildOpenedChest(chest.Transform, sprites);
        UiTexts.Localized(opened.Transform, "YouWon", "YouWon", 68f, InterfaceColors.Ink)
            .Place(UiNodes.Center, new Vector2(0f, -130f), new Vector2(700f, 84f));
        var pill = UiNodes.Box(opened.Transform, "AmountPill", InterfaceColors.Gold, 62f);
        pill.SceneObject.Place(UiNodes.Center, new Vector2(0f, -265f), new Vector2(420f, 124f));
        UiNodes.Icon(pill.Transform, "AmountCoin", sprites.Coin, InterfaceColors.White).SceneObject
            .Place(UiNodes.Left, new Vector2(34f, 0f), new Vector2(92f, 92f));
        var amount = UiTexts.Plain(pill.Transform, "Amount", "0", 96f, InterfaceColors.White).Shrinking();
        // The coin ends at 34 + 92 = 126 from the pill's left edge, so an inset of 140 keeps the
        // number 14 clear of it. That leaves 420 - 140 - 30 = 250 for the amount, which shrinks if
        // it is longer.
        amount.SceneObject.Inset(140f, 0f, 30f, 0f);
        opened.SetActive(false);

        // A child of the card rather than of a layer, so the player can go on without opening the
        // chest.
        var next = UiButtons.Captioned(card, "ContinueButton", "Continue", UiNodes.Center, new Vector2(0f, -455f),
            new Vector2(520f, 150f), InterfaceColors.Green, InterfaceColors.GreenEdge, 76f);
        next.OnClick(gameManager.OnClickNextLevel);
        ui.ChestNextButton = next.Button;
        // Relies on CardScreen.Build having put a UIPanel on the screen; without one this throws.
        screen.GetComponent<UiState.UIPanel>()!.FirstSelected = open.Button;
        // The open button disappears with the closed layer, so the selection needs a new target
        // once the opened layer shows.
        opened.AddComponent<SelectOnShow>().Target = next.Button;
        ScreenMotion.PopTitle(card, 80);
        ScreenMotion.FadeIn(glow.SceneObject);
        ScreenMotion.SlideIn(open.Root, 300);
        ScreenMotion.SlideIn(next.Root, 420);

        // The title is found by name, so Header and Title must keep the names CardScreen gives
        // them. PopTitle only logs an error when they are missing, but this lookup throws.
        var title = card.Find("Header")!.Find("Title")!.SceneObject.GetComponent<Runner.Game.Localization.LocalizedText>();
        var naming = screen.AddComponent<RewardTitle>();
        naming.Title = title;
        naming.RewardOpened = opened;

        var reward = screen.AddComponent<RewardItem>();
        reward.openRewardButton = open.Press;
        reward.RewardClosed = closed;
        reward.RewardOpened = opened;
        reward.CoinsQtd = amount;
        ui.RewardItem = reward;
    }

    /// <summary>The chest with its lid thrown back and a heap of coins bursting over its rim.</summary>
    private static void BuildOpenedChest(Transform parent, InterfaceSprites sprites)
    {
        UiNodes.Icon(parent, "Chest", sprites.Chest, InterfaceColors.Wood).SceneObject.Fill();
        // The lid turns about its back-left corner, the hinge, from lying on the chest to standing open behind it.
        var lid = UiNodes.Box(parent, "Lid", InterfaceColors.WoodDark, 24f);
        // The zero pivot makes the lid's bottom-left corner the point it is placed and turned by.
        // Lying flat, it spans x from -160 to 160 and y from 62 to 126.
        lid.SceneObject.Place(UiNodes.Center, Vector2.Zero, new Vector2(-160f, 62f), new Vector2(320f, 64f));
        var coins = new (Vector2 Position, float Size)[]
        {
            (new(-75f, 115f), 100f), (new(50f, 130f), 110f), (new(-10f, 190f), 100f), (new(100f, 200f), 84f), (new(-110f, 205f), 76f),
        };
        // The coins are placed where they rest in the heap, all centred above the mouth: the
        // lowest is at y = 115, the mouth at 20.
        var rects = new RectTransform[coins.Length];
        for (int i = 0; i < coins.Length; i++)
        {
            rects[i] = UiNodes.Icon(parent, "Coin" + i, sprites.Coin, InterfaceColors.Gold).SceneObject
                .Place(UiNodes.Center, coins[i].Position, new Vector2(coins[i].Size, coins[i].Size)).GetComponent<RectTransform>()!;
        }
        UiNodes.Icon(parent, "Sparkle", sprites.Star, InterfaceColors.White).SceneObject
            .Place(UiNodes.Center, new Vector2(140f, 250f), new Vector2(70f, 70f));
        parent.SceneObject.AddComponent(new ChestOpening { Lid = lid.Transform, Coins = rects, Mouth = new Vector2(0f, 20f) });
    }
}
