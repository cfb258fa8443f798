using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Ghost;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The round switch on the level start screen that hides or shows the ghost of the best run, with its name on a
/// small glass tag under it. It stands at the bottom right, beside the runner and above START: the column of round
/// switches at the top right runs into the first level's card of items from half-way down the screen's top third.
/// </summary>
internal static class GhostToggleBuilder
{
    /// <summary>The button's bottom right corner, from the screen's: clear of START (480 high) with its tag under it.</summary>
    private static readonly Vector2 Position = new(-40f, 560f);
    private static readonly Vector2 Size = new(120f, 136f);
    private static readonly Vector2 TagSize = new(180f, 44f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    private static readonly Color LightFace = Color.FromBytes(150, 120, 230);
    private static readonly Color LightEdge = Color.FromBytes(100, 74, 180);
    private static readonly Color DarkFace = Color.FromBytes(112, 84, 200);
    private static readonly Color DarkEdge = Color.FromBytes(66, 46, 132);

    public static AppButton Build(Transform screen, GameEngine engine)
    {
        var store = GhostStore.Of(engine);
        var icons = GhostIcons.Shared;
        var button = UiButtons.RoundSwitch(screen, "GhostButton", icons.Shown, BottomRight, Position, Size, LightFace, LightEdge, DarkFace, DarkEdge);
        var icon = button.Face.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!;

        var toggle = button.Root.AddComponent(new GhostSwitch { Store = store, Icon = icon, Icons = icons });
        button.OnClick(toggle.Toggle);

        // Under the button, centred on it.
        var tag = UiNodes.Box(screen, "GhostTag", InterfaceColors.Glass, TagSize.Y * 0.5f);
        float middle = Position.X - Size.X * 0.5f;
        tag.SceneObject.Place(BottomRight, new Vector2(0.5f, 1f), new Vector2(middle, Position.Y - 6f), TagSize);
        UiTexts.Localized(tag.Transform, "Label", "GhostSwitch", 28f, InterfaceColors.White).SceneObject.Inset(10f, 0f, 10f, 0f);
        return button.Button;
    }
}
