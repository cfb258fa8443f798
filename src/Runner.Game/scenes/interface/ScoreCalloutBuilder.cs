using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Interface;

/// <summary>The "×5!" called out in the middle of the playing screen as the runner passes a score gate.</summary>
internal static class ScoreCalloutBuilder
{
    private const float FontSize = 260f;
    private static readonly Vector2 ShadowOffset = new(10f, -12f);
    private static readonly Color ShadowColor = new(0.12f, 0.07f, 0.02f, 0.85f);

    /// <summary>A callout on the playing screen, waiting unseen until it is called.</summary>
    public static ScoreCallout Build(LevelInterface ui)
    {
        // A little over the middle, clear of the runner in the lower part of the picture.
        var holder = UiNodes.Node(ui.Playing.Transform, "ScoreCallout").Place(UiNodes.Center, new Vector2(0f, 140f), new Vector2(960f, 340f));
        var group = holder.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var shadow = UiTexts.Plain(holder.Transform, "Shadow", "", FontSize, ShadowColor);
        shadow.SceneObject.Inset(ShadowOffset.X, -ShadowOffset.Y, -ShadowOffset.X, ShadowOffset.Y);
        shadow.RaycastTarget = false;
        shadow.Shrinking();
        var face = UiTexts.Localized(holder.Transform, "Face", ScoreCallout.TextKey, FontSize, InterfaceColors.Gold);
        face.SceneObject.Fill();
        face.Label.RaycastTarget = false;
        return holder.AddComponent(new ScoreCallout { Face = face, Shadow = shadow, Group = group });
    }
}
