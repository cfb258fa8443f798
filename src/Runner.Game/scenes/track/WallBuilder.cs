using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds a wall stretch: a striped barrier from the track's edge to the wall's line, whose trigger volume (with
/// the wall's tag) stops the runner steering further into it.
/// </summary>
internal static class WallBuilder
{
    private const float Height = 1.1f;
    private const float StripeLength = 1f;
    private const int MaxStripes = 60;

    public static SceneObject Build(SceneObject parent, WallStretch wall)
    {
        bool left = wall.Tag == TrackTags.LeftWall;
        float outer = left ? TrackLayout.Left : TrackLayout.Right;
        float from = MathF.Min(outer, wall.X), to = MathF.Max(outer, wall.X);
        float width = MathF.Max(to - from, 0.3f);
        float length = wall.To - wall.From;
        var obj = TriggerVolume.Build(parent, wall.Tag, new Vector3((from + to) / 2f, 0f, (wall.From + wall.To) / 2f),
            new Vector3(width, Height, length));

        Shapes.Cube(obj, "Block", new Vector3(0f, Height / 2f, 0f), new Vector3(width, Height, length), Palette.Wall, shadow: true);
        // White stripes on the face the runner sees, so the barrier reads as one from a distance.
        float face = (left ? 1f : -1f) * (width / 2f + 0.01f);
        // A very long wall spaces its stripes wider instead of costing a shape every two units.
        float spacing = MathF.Max(StripeLength * 2f, length / MaxStripes);
        float first = -length / 2f + StripeLength / 2f;
        int stripes = TrackLayout.PiecesAlong(first, length / 2f, spacing);
        for (int i = 0; i < stripes; i++)
        {
            Shapes.Cube(obj, "Stripe", new Vector3(face, Height / 2f, first + i * spacing), new Vector3(0.03f, Height * 0.8f, StripeLength), Palette.WallStripe);
        }
        Shapes.Cube(obj, "Cap", new Vector3(0f, Height + 0.05f, 0f), new Vector3(width + 0.1f, 0.1f, length + 0.1f), Palette.White);
        return obj;
    }
}
