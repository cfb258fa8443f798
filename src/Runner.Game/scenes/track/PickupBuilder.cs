/*
 * Turns one item placement into a pickup object whose trigger volume carries the item's tag. Build
 * hangs an empty look node above the ground inside that volume, sets it spinning and bobbing, and
 * lets one of four shape methods fill it according to the tag. A coloured disc goes on the volume
 * object itself, so the collider and the disc stay still while the shapes move. The class keeps no
 * state between calls.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds the pickups: a trigger volume with the item's tag and a spinning look per kind — SMART items are blue
/// books (a brain for the bigger gain), POP items pink music notes (a lollipop for the bigger gain).
/// </summary>
internal static class PickupBuilder
{
    /// <summary>The volume the runner has to touch: about one lane wide, as high as the runner.</summary>
    public static readonly Vector3 TriggerSize = new(1.2f, 1.8f, 1.0f);

    /// <summary>
    /// Lifts the look's centre just above the middle of the 1.8-high volume, leaving room for the
    /// lower parts and the bob.
    /// </summary>
    private const float FloatHeight = 1.0f;

    public static SceneObject Build(SceneObject parent, ItemPlacement item, int index)
    {
        var obj = TriggerVolume.Build(parent, item.Tag, new Vector3(item.X, 0f, item.Z), TriggerSize);

        var look = Shapes.Empty(obj, "Look", new Vector3(0f, FloatHeight, 0f));
        // The index spreads the starting phases so a row does not turn in step: 0, 1, 2 and 3 give
        // 0, 0.37, 0.74 and 0.11 (1.11 wrapped), the last being a starting turn of about 40
        // degrees.
        PropMotion.SpinAndBob(look, 90f, 0.12f, index * 0.37f % 1f);
        switch (item.Tag)
        {
            case TrackTags.SmartItems: Book(look); break;
            case TrackTags.SmartItemsMore: Brain(look); break;
            case TrackTags.PopItems: Note(look); break;
            // Any tag not listed above also ends here, and gets the POP glow below.
            default: Lollipop(look); break;
        }
        Glow(obj, item.Tag is TrackTags.SmartItems or TrackTags.SmartItemsMore ? Palette.SmartLight : Palette.PopLight);
        return obj;
    }

    private static void Book(SceneObject look)
    {
        var book = Shapes.Empty(look, "Book");
        // The tilt sits on a child node because SpinAndBob sets the look's own angles.
        book.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        Shapes.Cube(book, "Cover", Vector3.Zero, new Vector3(0.62f, 0.8f, 0.2f), Palette.Smart, shadow: true);
        // Slightly thicker than the cover (0.22 against 0.2), so the pages show through by 0.01 on
        // both faces instead of flickering in the same plane.
        Shapes.Cube(book, "Pages", new Vector3(0.03f, 0f, 0f), new Vector3(0.58f, 0.74f, 0.22f), Palette.Paper);
        Shapes.Cube(book, "Spine", new Vector3(-0.31f, 0f, 0f), new Vector3(0.06f, 0.8f, 0.24f), Palette.SmartDeep);
        // Its front reaches z -0.116, just proud of the pages' face at -0.11; only this side has a
        // title.
        Shapes.Cube(book, "Title", new Vector3(0.02f, 0.14f, -0.111f), new Vector3(0.36f, 0.1f, 0.01f), Palette.Gold);
    }

    private static void Brain(SceneObject look)
    {
        var brain = Shapes.Empty(look, "Brain");
        Shapes.Part(brain, "Left Half", PrimitiveShape.Sphere, new Vector3(-0.2f, 0f, 0f), new Vector3(0.5f, 0.62f, 0.8f), Palette.SmartLight, shadow: true);
        Shapes.Part(brain, "Right Half", PrimitiveShape.Sphere, new Vector3(0.2f, 0f, 0f), new Vector3(0.5f, 0.62f, 0.8f), Palette.SmartLight, shadow: true);
        for (int i = 0; i < 3; i++)
        {
            // Three pairs of folds, at z -0.25, 0 and 0.25.
            float z = -0.25f + i * 0.25f;
            Shapes.Part(brain, "Fold", PrimitiveShape.Sphere, new Vector3(-0.22f, 0.22f, z), new Vector3(0.3f, 0.22f, 0.22f), Palette.Smart);
            Shapes.Part(brain, "Fold", PrimitiveShape.Sphere, new Vector3(0.22f, 0.22f, z), new Vector3(0.3f, 0.22f, 0.22f), Palette.Smart);
        }
        Shapes.Part(brain, "Stem", PrimitiveShape.Cylinder, new Vector3(0f, -0.36f, 0.1f), new Vector3(0.16f, 0.2f, 0.16f), Palette.SmartDeep);
        Shapes.Sphere(brain, "Spark", new Vector3(0.3f, 0.45f, -0.2f), 0.14f, Palette.Gold);
    }

    private static void Note(SceneObject look)
    {
        var note = Shapes.Empty(look, "Note");
        Shapes.Part(note, "Head", PrimitiveShape.Sphere, new Vector3(-0.12f, -0.28f, 0f), new Vector3(0.42f, 0.32f, 0.3f), Palette.Pop, shadow: true, euler: new Vector3(0f, 0f, 20f));
        Shapes.Part(note, "Stem", PrimitiveShape.Cylinder, new Vector3(0.06f, 0.08f, 0f), new Vector3(0.08f, 0.72f, 0.08f), Palette.Pop, shadow: true);
        Shapes.Part(note, "Flag", PrimitiveShape.Cube, new Vector3(0.2f, 0.36f, 0f), new Vector3(0.3f, 0.12f, 0.08f), Palette.PopPurple, euler: new Vector3(0f, 0f, -30f));
        Shapes.Sphere(note, "Sparkle", new Vector3(-0.3f, 0.3f, 0f), 0.1f, Palette.White);
    }

    private static void Lollipop(SceneObject look)
    {
        var pop = Shapes.Empty(look, "Lollipop");
        Shapes.Part(pop, "Stick", PrimitiveShape.Cylinder, new Vector3(0f, -0.35f, 0f), new Vector3(0.07f, 0.7f, 0.07f), Palette.White, shadow: true);
        // Turned a quarter about x so the disc stands upright with its flat faces along z.
        Shapes.Part(pop, "Candy", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.78f, 0.14f, 0.78f), Palette.Pop, shadow: true, euler: new Vector3(90f, 0f, 0f));
        // Each inner disc is thicker and set further forward, putting the fronts at z -0.07,
        // -0.085 and -0.10 so the rings show; from behind, the candy covers them.
        Shapes.Part(pop, "Swirl", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, -0.01f), new Vector3(0.52f, 0.15f, 0.52f), Palette.PopPurple, euler: new Vector3(90f, 0f, 0f));
        Shapes.Part(pop, "Centre", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, -0.02f), new Vector3(0.24f, 0.16f, 0.24f), Palette.PopLight, euler: new Vector3(90f, 0f, 0f));
    }

    /// <summary>A soft coloured disc on the ground under the pickup, visible from afar.</summary>
    private static void Glow(SceneObject obj, Color color)
    {
        Shapes.Part(obj, "Glow", PrimitiveShape.Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(1.1f, 0.02f, 1.1f), color.WithAlpha(0.55f));
    }
}
