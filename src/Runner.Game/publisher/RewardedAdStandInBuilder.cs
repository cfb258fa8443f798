/*
 * Assembles the reward screen's node tree once and wires its changing parts into a
 * RewardedAdStandIn, which from then on drives them from its own Update. Build keeps no state, so
 * each call makes a separate holder, screen and component. Countdown, earned text and progress
 * fill are created in their waiting state, and the component switches them as its phase changes.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Scenes.Interface;

namespace Runner.Game.Publisher;

/// <summary>
/// Builds the advertising stand-in and its in-house reward screen over everything else of a canvas: a dark veil
/// that takes every press, a card with a bouncing coin, the countdown and its bar, and the close button.
/// </summary>
internal static class RewardedAdStandInBuilder
{
    public static RewardedAdStandIn Build(Transform canvas)
    {
        var holder = UiNodes.Node(canvas, "RewardedAdStandIn").Fill();
        var screen = UiNodes.Screen(holder.Transform, "RewardScreen");
        UiNodes.Veil(screen.Transform, new Color(0.06f, 0.03f, 0.16f, 0.9f));

        var card = UiNodes.Card(screen.Transform, "Card", UiNodes.Center, Vector2.Zero, new Vector2(880f, 1000f),
            Color.FromBytes(52, 34, 112), 70f).Transform;
        UiTexts.Localized(card, "Title", "AdTitle", 84f, Color.FromBytes(255, 214, 90))
            .Place(UiNodes.Top, new Vector2(0f, -60f), new Vector2(760f, 110f));

        var stage = UiNodes.Box(card, "Stage", Color.FromBytes(90, 60, 180), 50f);
        stage.SceneObject.Place(UiNodes.Center, new Vector2(0f, 70f), new Vector2(720f, 380f));
        // The bounce moves the coin 35 units either way from its rest; half its height plus that
        // is 145, within the stage's half height of 190.
        var coin = UiNodes.Icon(stage.Transform, "Coin", SpriteFactory.Coin(), Color.FromBytes(255, 200, 40));
        coin.SceneObject.Place(UiNodes.Center, Vector2.Zero, new Vector2(220f, 220f));
        coin.SceneObject.AddComponent<AdCoinBounce>();

        var countdown = UiTexts.Localized(card, "Countdown", "AdWatch", 58f, Color.FromBytes(255, 255, 255))
            .Place(UiNodes.Center, new Vector2(0f, -200f), new Vector2(780f, 90f));
        // Shares the countdown's spot on the card, so only one of the two may be active; the
        // component swaps them when it pays.
        var earned = UiTexts.Localized(card, "Earned", "AdEarned", 80f, Color.FromBytes(120, 240, 120))
            .Place(UiNodes.Center, new Vector2(0f, -200f), new Vector2(780f, 100f));
        earned.SceneObject.SetActive(false);

        var track = UiNodes.Box(card, "ProgressTrack", new Color(1f, 1f, 1f, 0.18f), 18f);
        track.SceneObject.Place(UiNodes.Center, new Vector2(0f, -290f), new Vector2(640f, 36f));
        var fill = UiNodes.Box(track.Transform, "ProgressFill", Color.FromBytes(255, 200, 40), 18f);
        fill.SceneObject.Fill();
        // The component shows progress through FillAmount alone: 1.5 of 3 seconds gives 0.5.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;

        var close = UiButtons.Captioned(card, "CloseButton", "AdClose", UiNodes.Bottom, new Vector2(0f, 40f),
            new Vector2(360f, 110f), Color.FromBytes(150, 140, 190), Color.FromBytes(96, 86, 140), 56f);
        close.Button.Vibrate = false;

        // Sits on the holder, not on the screen it hides, so its Update can still pick up a parked
        // reward while the screen is off.
        var standIn = holder.AddComponent<RewardedAdStandIn>();
        standIn.Screen = screen;
        standIn.CountdownText = countdown;
        standIn.EarnedText = earned.SceneObject;
        standIn.ProgressFill = fill;
        standIn.CloseButton = close.Button;
        screen.SetActive(false);
        return standIn;
    }
}
