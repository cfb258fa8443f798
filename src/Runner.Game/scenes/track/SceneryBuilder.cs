using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Scenes.Levels;
using Runner.Game.Util;

namespace Runner.Game.Scenes.Track;

/// <summary>Dresses both sides of the track with trees, bushes, flowers, rocks, windmills and far hills, in the level's mix.</summary>
internal static class SceneryBuilder
{
    private const float NearGap = 1.6f;
    private const float Step = 4.5f;
    private const float HillSpacing = 28f;

    // Windmills stand well out from the rail and far apart: a few turning sails liven the view for a handful of draws.
    private const float WindmillSpacing = 70f;
    private const float WindmillOffset = 15f;

    private static readonly Color[] FlowerColors =
    {
        Color.FromBytes(255, 236, 90), Color.FromBytes(255, 150, 200), Palette.White, Color.FromBytes(170, 140, 255),
    };

    /// <summary>How one scenery mix weighs the props: shares of bushes and flower beds near the rail (the rest are
    /// rocks), the chance of a second tree further out and of a far tree at all, how many trees blossom, and how far
    /// apart the windmills stand (0: none).</summary>
    private readonly record struct Mix(float Bushes, float Flowers, float FarTree, float SecondTree, float Blossom, float WindmillSpacing);

    private static Mix MixOf(SceneryMix mix) => mix switch
    {
        SceneryMix.Forest => new Mix(0.6f, 0.15f, 1f, 0.95f, 0.05f, 0f),
        SceneryMix.Blossom => new Mix(0.25f, 0.65f, 1f, 0.5f, 0.75f, 0f),
        SceneryMix.Rocky => new Mix(0.15f, 0.1f, 0.45f, 0.15f, 0f, 0f),
        SceneryMix.Windmills => new Mix(0.35f, 0.45f, 0.6f, 0.2f, 0.1f, 34f),
        _ => new Mix(0.45f, 0.35f, 1f, 0.5f, 0.2f, WindmillSpacing),
    };

    public static SceneObject Build(float finish, int seed, SceneryMix scenery = SceneryMix.Meadow)
    {
        var mix = MixOf(scenery);
        var root = Shapes.Empty(null, "Scenery");
        var random = new SceneRandom(seed * 7919 + 17);
        float end = TrackLayout.EndZ(finish) + 40f;
        float first = TrackLayout.StartZ - 10f;
        int slices = TrackLayout.PiecesAlong(first, end, Step);
        for (int i = 0; i < slices; i++)
        {
            float z = first + i * Step;
            Side(root, random, mix, z, -1f, TrackLayout.Left - NearGap);
            Side(root, random, mix, z, 1f, TrackLayout.Right + NearGap);
        }
        if (mix.WindmillSpacing > 0f) Windmills(root, end, mix.WindmillSpacing);
        Hills(root, random, end);
        return root;
    }

    /// <summary>One slice of one side: something near the rail and something further out.</summary>
    private static void Side(SceneObject root, SceneRandom random, Mix mix, float z, float direction, float edge)
    {
        float near = edge + direction * random.Range(0.4f, 2.2f);
        float pick = random.Value();
        var at = new Vector3(near, 0f, z + random.Range(-1.5f, 1.5f));
        if (pick < mix.Bushes) Bush(root, random, at);
        else if (pick < mix.Bushes + mix.Flowers) Flowers(root, random, at);
        else Rock(root, random, at);

        float far = edge + direction * random.Range(3.5f, 9f);
        var farAt = new Vector3(far, 0f, z + random.Range(-2f, 2f));
        if (random.Value() < mix.FarTree) Tree(root, random, mix, farAt);
        else Rock(root, random, farAt);
        if (random.Value() < mix.SecondTree) Tree(root, random, mix, new Vector3(edge + direction * random.Range(10f, 22f), 0f, z + random.Range(-2f, 2f)));
    }

    private static void Tree(SceneObject root, SceneRandom random, Mix mix, Vector3 at)
    {
        float size = random.Range(0.8f, 1.35f);
        var tree = Shapes.Empty(root, "Tree", at);
        Shapes.Part(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.9f * size, 0f), new Vector3(0.35f, 1.8f, 0.35f) * size, Palette.TreeTrunk, shadow: true);
        bool blossom = random.Value() < mix.Blossom;
        var leaves = blossom ? Palette.Blossom : random.Value() < 0.5f ? Palette.TreeLeaves : Palette.TreeLeavesLight;
        Shapes.Sphere(tree, "Crown", new Vector3(0f, 2.3f * size, 0f), 2.1f * size, leaves, shadow: true);
        Shapes.Sphere(tree, "Crown Top", new Vector3(0.25f * size, 3.1f * size, -0.1f * size), 1.3f * size, leaves, shadow: true);
    }

    private static void Bush(SceneObject root, SceneRandom random, Vector3 at)
    {
        var bush = Shapes.Empty(root, "Bush", at);
        int parts = random.Range(2, 4);
        for (int i = 0; i < parts; i++)
        {
            float d = random.Range(0.6f, 1.0f);
            Shapes.Sphere(bush, "Leaves", new Vector3(random.Range(-0.5f, 0.5f), d * 0.35f, random.Range(-0.5f, 0.5f)), d,
                i % 2 == 0 ? Palette.TreeLeavesLight : Palette.TreeLeaves);
        }
    }

    private static void Flowers(SceneObject root, SceneRandom random, Vector3 at)
    {
        var bed = Shapes.Empty(root, "Flowers", at);
        Shapes.Part(bed, "Patch", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.6f, 0.02f, 1.6f), Palette.GrassDark);
        var color = FlowerColors[random.Range(0, FlowerColors.Length)];
        // Blooms without stems: from the camera's height the stems are barely seen and each part costs a draw.
        for (int i = 0; i < 4; i++)
        {
            float x = random.Range(-0.6f, 0.6f), z = random.Range(-0.6f, 0.6f);
            Shapes.Sphere(bed, "Bloom", new Vector3(x, 0.18f, z), 0.24f, color);
        }
    }

    private static void Rock(SceneObject root, SceneRandom random, Vector3 at)
    {
        float s = random.Range(0.5f, 1.1f);
        Shapes.Part(root, "Rock", PrimitiveShape.Sphere, at + new Vector3(0f, 0.15f * s, 0f), new Vector3(1.1f, 0.6f, 0.9f) * s, Palette.Rock, shadow: true);
    }

    /// <summary>Windmills on alternating sides; placed without the random sequence, so the rest of the dressing stays as it was.</summary>
    private static void Windmills(SceneObject root, float end, float spacing)
    {
        int count = TrackLayout.PiecesAlong(20f, end, spacing);
        for (int i = 0; i < count; i++)
        {
            float z = 20f + i * spacing;
            bool left = i % 2 == 0;
            float x = left ? TrackLayout.Left - WindmillOffset : TrackLayout.Right + WindmillOffset;
            Windmill(root, new Vector3(x, 0f, z), left ? 1f : 0.75f);
        }
    }

    private static void Windmill(SceneObject root, Vector3 at, float turnRate)
    {
        var mill = Shapes.Empty(root, "Windmill", at);
        Shapes.Part(mill, "Tower", PrimitiveShape.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(1.8f, 6f, 1.8f), Palette.Paper, shadow: true);
        Shapes.Part(mill, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 6.1f, 0f), new Vector3(2.1f, 1.5f, 2.1f), Palette.Wall, shadow: true);

        // The sails face the camera, which looks along +z, so they turn about the hub's own z axis.
        var hub = Shapes.Empty(mill, "Sails", new Vector3(0f, 5.6f, -1.2f));
        var turn = hub.AddComponent<Rotating>();
        turn.vector = new Vector3(0f, 0f, 50f);
        turn.speed = turnRate;
        Shapes.Sphere(hub, "Hub", Vector3.Zero, 0.5f, Palette.Gold);
        for (int k = 0; k < 4; k++)
        {
            var arm = Shapes.Empty(hub, "Arm");
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, k * 90f);
            Shapes.Cube(arm, "Sail", new Vector3(0f, 1.7f, 0f), new Vector3(0.6f, 3f, 0.08f), Palette.White);
        }
    }

    private static void Hills(SceneObject root, SceneRandom random, float end)
    {
        int hills = TrackLayout.PiecesAlong(0f, end + 60f, HillSpacing);
        for (int i = 0; i < hills; i++)
        {
            float z = i * HillSpacing;
            foreach (float side in new[] { -1f, 1f })
            {
                float size = random.Range(26f, 40f);
                float x = TrackLayout.Center + side * random.Range(48f, 62f);
                Shapes.Part(root, "Hill", PrimitiveShape.Sphere, new Vector3(x, -size * 0.2f, z + random.Range(-6f, 6f)),
                    new Vector3(size, size * 0.55f, size), random.Value() < 0.5f ? Palette.GrassDark : Palette.TreeLeaves);
            }
        }
    }
}
