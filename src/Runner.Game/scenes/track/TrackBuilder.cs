/*
 * Lays out the static track scenery under one root object, sized from the level's finish mark.
 * Build derives the track's end, length and middle once, places ground, slab, kerbs and dashes
 * from them, then hands the same middle and length to the rail helper for each side. Positions are
 * track coordinates, with the slab's top at height 0.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Game.Scenes.Track;

/// <summary>Builds the ground, the track surface with its markings and side rails, and the start line.</summary>
internal static class TrackBuilder
{
    private const float SlabDepth = 0.4f;
    private const float RailHeight = 0.55f;
    private const float PostSpacing = 3f;
    private const float DashSpacing = 4f;

    public static SceneObject Build(float finish, Color ground)
    {
        var root = Shapes.Empty(null, "Track");
        float end = TrackLayout.EndZ(finish);
        float length = end - TrackLayout.StartZ;
        float midZ = (TrackLayout.StartZ + end) / 2f;

        // Sits 0.02 below the slab's top so the two faces don't coincide, and is shifted 40
        // forward to favour the view ahead.
        Shapes.Part(root, "Ground", PrimitiveShape.Plane, new Vector3(TrackLayout.Center, -0.02f, midZ + 40f),
            new Vector3(400f, 1f, length + 300f), ground);
        Shapes.Cube(root, "Surface", new Vector3(TrackLayout.Center, -SlabDepth / 2f, midZ),
            new Vector3(TrackLayout.Width, SlabDepth, length), Palette.Track);
        // A coloured kerb along both edges frames the lane the runner plays in.
        foreach (float x in new[] { TrackLayout.Left + 0.12f, TrackLayout.Right - 0.12f })
        {
            // Centred 0.12 inside the edge and 0.24 wide, so its outer side is flush with the
            // slab.
            Shapes.Cube(root, "Kerb", new Vector3(x, 0.01f, midZ), new Vector3(0.24f, 0.04f, length), Palette.TrackEdge);
        }
        float firstDash = TrackLayout.StartZ + 2f;
        // With a finish of 100 the track ends at 120: the span from -8 is 128, giving 32 dashes,
        // the last centred at 116.
        int dashes = TrackLayout.PiecesAlong(firstDash, end, DashSpacing);
        for (int i = 0; i < dashes; i++)
        {
            Shapes.Cube(root, "Dash", new Vector3(TrackLayout.Center, 0.005f, firstDash + i * DashSpacing), new Vector3(0.14f, 0.02f, 1.8f), Palette.TrackStripe);
        }
        BuildRail(root, TrackLayout.Left - 0.2f, midZ, length);
        BuildRail(root, TrackLayout.Right + 0.2f, midZ, length);
        BuildStartLine(root);
        return root;
    }

    private static void BuildRail(SceneObject root, float x, float midZ, float length)
    {
        // Only x is offset here; z stays 0 so the children can use track z unchanged.
        var rail = Shapes.Empty(root, "Rail", new Vector3(x, 0f, 0f));
        Shapes.Cube(rail, "Bar", new Vector3(0f, RailHeight, midZ), new Vector3(0.16f, 0.14f, length), Palette.Rail, shadow: true);
        Shapes.Cube(rail, "Base", new Vector3(0f, 0.06f, midZ), new Vector3(0.3f, 0.12f, length), Palette.TrackEdge);
        // Works back to the track's start plus 1, so the first post stands at -9.
        float start = midZ - length / 2f + 1f;
        int posts = TrackLayout.PiecesAlong(start, midZ + length / 2f, PostSpacing);
        for (int i = 0; i < posts; i++)
        {
            Shapes.Part(rail, "Post", PrimitiveShape.Cylinder, new Vector3(0f, RailHeight / 2f, start + i * PostSpacing),
                new Vector3(0.12f, RailHeight, 0.12f), Palette.RailPost);
        }
    }

    private static void BuildStartLine(SceneObject root)
    {
        // Stops 0.3 short of each edge, just clear of the 0.24 wide kerbs.
        Shapes.Cube(root, "Start Line", new Vector3(TrackLayout.Center, 0.01f, -1.4f), new Vector3(TrackLayout.Width - 0.6f, 0.02f, 0.3f), Palette.TrackStripe);
    }
}
