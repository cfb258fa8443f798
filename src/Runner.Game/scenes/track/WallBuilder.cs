using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Presentation.Feedback;
using Runner.Game.Presentation.Scenery;
using Runner.Game.Scenes.Levels;
using Runner.Game.Sound;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds a wall stretch: a trigger volume (with the wall's tag) from the track's edge to the wall's line, which
/// stops the runner steering further into it, and a striped barrier over it whose face keeps where the runner
/// stops; and the bump the runner feels on touching one.
/// </summary>
internal static class WallBuilder
{
    private const float Height = 1.1f;
    private const float CapHeight = 0.1f;
    private const float StripeLength = 1f;
    private const int MaxStripes = 60;

    public static SceneObject Build(SceneObject parent, WallStretch wall, Transform runner)
    {
        bool left = wall.Tag == TrackTags.LeftWall;
        float outer = left ? TrackLayout.Left : TrackLayout.Right;
        float from = MathF.Min(outer, wall.X), to = MathF.Max(outer, wall.X);
        float width = MathF.Max(to - from, 0.3f);
        float length = wall.To - wall.From;
        float middle = (from + to) / 2f;
        var obj = TriggerVolume.Build(parent, wall.Tag, new Vector3(middle, 0f, (wall.From + wall.To) / 2f),
            new Vector3(width, Height, length));

        // The parts are laid out across the track by the face; only their heights and lengths are set here.
        var block = Shapes.Cube(obj, "Block", new Vector3(0f, Height / 2f, 0f), new Vector3(1f, Height, length), Palette.Wall, shadow: true);
        var cap = Shapes.Cube(obj, "Cap", new Vector3(0f, Height + CapHeight / 2f, 0f), new Vector3(1f, CapHeight, length + 0.1f), Palette.White);
        // White stripes on the face the runner sees, so the barrier reads as one from a distance.
        var stripes = Shapes.Empty(obj, "Stripes");
        // A very long wall spaces its stripes wider instead of costing a shape every two units.
        float spacing = MathF.Max(StripeLength * 2f, length / MaxStripes);
        float first = -length / 2f + StripeLength / 2f;
        int count = TrackLayout.PiecesAlong(first, length / 2f, spacing);
        for (int i = 0; i < count; i++)
        {
            Shapes.Cube(stripes, "Stripe", new Vector3(0f, Height / 2f, first + i * spacing),
                new Vector3(WallFace.StripeDepth, Height * 0.8f, StripeLength), Palette.WallStripe);
        }

        var face = obj.AddComponent(new WallFace
        {
            Runner = runner,
            Block = block.Transform,
            Cap = cap.Transform,
            Stripes = stripes.Transform,
            OnLeft = left,
            Outer = outer,
            Line = left ? middle + width / 2f : middle - width / 2f,
            From = wall.From,
            To = wall.To,
        });
        face.ShowFaceAt(face.Line);
        return obj;
    }

    /// <summary>The knock and the camera's jolt when <paramref name="runner"/> touches a wall.</summary>
    public static WallBump AddBump(Player runner, RunnerCamera camera)
    {
        var source = Shapes.Empty(runner.SceneObject, "Wall Bump").AddComponent<AudioSource>();
        source.Clip = SoundBank.Shared.WallBump;
        source.Volume = 0.85f;
        // Flat, like the runner's other cues: the knock is the player's own.
        source.SpatialBlend = 0f;
        source.Loop = false;
        source.PlayOnAwake = false;
        return runner.SceneObject.AddComponent(new WallBump { Camera = camera, Sound = source });
    }
}
