/*
 * Lays a strip across the canvas's bottom edge, with a caption at the left and a row of buttons
 * filling the rest. Each button is bound to a method of the Level passed in, so that level must
 * exist before the bar is built.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The strip of debug buttons along the bottom edge of a development run, over every screen: they call the level's
/// debug operations. It is not a screen and follows no state.
/// </summary>
internal static class DebugBarBuilder
{
    private const float Height = 120f;

    public static SceneObject Build(Transform canvas, Level level)
    {
        var bar = UiNodes.Box(canvas, "DebugBar", new Color(0.08f, 0.08f, 0.1f, 0.78f), raycast: true);
        var obj = bar.SceneObject;
        obj.Place(UiNodes.Bottom, Vector2.Zero, new Vector2(0f, Height));
        // Runs after Place so that these anchors stand: they span the full width, and the zero
        // width given above then adds nothing to it.
        var rt = obj.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);

        UiTexts.Localized(obj.Transform, "Title", "Debug", 40f, new Color(1f, 0.8f, 0.3f))
            .Place(UiNodes.Left, new Vector2(16f, 0f), new Vector2(140f, Height));

        // The left inset of 160 clears the caption, which ends at 16 + 140 = 156; insets of 12
        // above and below leave 96 of the 120 units for the buttons.
        var row = UiNodes.Node(obj.Transform, "Buttons").Inset(160f, 12f, 16f, 12f);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        Add(row.Transform, "Progress", "DebugProgress", level.OnClickUpdateProgression);
        Add(row.Transform, "LoseLife", "DebugLoseLife", level.OnClickLostLife);
        Add(row.Transform, "ExtraLife", "DebugExtraLife", level.OnClickExtraLife);
        Add(row.Transform, "Complete", "DebugComplete", level.OnClickCompleteLevel);
        return obj;
    }

    /// <summary>
    /// The layout group controls the child sizes, so the position and width given here do not
    /// decide where a button ends up.
    /// </summary>
    private static void Add(Transform row, string name, string key, Action action)
    {
        var button = UiButtons.Captioned(row, name, key, UiNodes.Center, Vector2.Zero, new Vector2(200f, 96f),
            InterfaceColors.Grey, InterfaceColors.GreyEdge, 34f);
        button.Button.Vibrate = false;
        button.OnClick(action);
    }
}
