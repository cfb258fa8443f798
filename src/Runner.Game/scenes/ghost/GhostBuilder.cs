using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Ghost;

namespace Runner.Game.Scenes.Ghost;

/// <summary>
/// Builds a level's ghost: the recorder that keeps this run's path, and the see-through runner that replays the
/// best run of the same level number, when there is one. The see-through runner is the runner's jointed figure
/// in six smooth shapes, no clothes or face: a ghost reads as one soft body, and it costs the frame little.
/// </summary>
internal static class GhostBuilder
{
    private static readonly Color Body = Palette.Neutral;
    private static readonly Color Limbs = Palette.NeutralTrim;
    private static readonly Color Head = Color.FromBytes(255, 255, 255);

    public static GhostReplayer Build(Player runner, GameManager flow, int levelNumber, float skinRotation)
    {
        var store = GhostStore.Of(runner.SceneObject.Engine);
        flow.SceneObject.AddComponent(new GhostRecorder
        {
            Runner = runner,
            Flow = flow,
            Store = store,
            LevelNumber = levelNumber,
        });

        var root = Shapes.Empty(null, "Ghost", runner.Transform.Position);
        var skin = Figure(root);
        return root.AddComponent(new GhostReplayer
        {
            Runner = runner,
            Store = store,
            Path = store.Best(levelNumber, out _),
            Skin = skin,
            Body = new GhostBody(skin),
            SkinRotation = skinRotation,
        });
    }

    /// <summary>
    /// The figure standing, arms a little out, each shape straight under the skin: a ghost glides rather than walks,
    /// so it has no joints to pose, and moving it moves seven transforms.
    /// </summary>
    private static SceneObject Figure(SceneObject root)
    {
        var skin = Shapes.Empty(root, "Ghost Skin");
        float hips = SkinRig.HipHeight;
        Shapes.Part(skin, "Chest", PrimitiveShape.Capsule, new Vector3(0f, hips + 0.26f, 0f), new Vector3(0.52f, 0.36f, 0.34f), Body);
        Shapes.Sphere(skin, "Head", new Vector3(0f, hips + 0.86f, 0f), 0.48f, Head);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Part(skin, side < 0 ? "Arm Left" : "Arm Right", PrimitiveShape.Capsule, new Vector3(side * 0.35f, hips + 0.25f, 0f),
                new Vector3(0.16f, 0.28f, 0.16f), Limbs, euler: new Vector3(0f, 0f, side * 8f));
            Shapes.Part(skin, side < 0 ? "Leg Left" : "Leg Right", PrimitiveShape.Capsule, new Vector3(side * 0.12f, hips - 0.46f, 0f),
                new Vector3(0.2f, 0.46f, 0.2f), Limbs);
        }
        return skin;
    }
}
