/*
 * Dresses the shared figure for each look. Every public method has SkinBuilder.Figure make the
 * body in the look's colours, then hangs accessories on the rig's joints, so they follow the
 * animation without code of their own; only the book halo gets a motion besides. The level, 0 to
 * 2, picks both the colours and the accessories. The skin names built here are matched by
 * LookWearBuilder, which lifts hats clear of the headwear, so a new name or a taller headpiece
 * needs a change there as well.
 */
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Scenes.Character;

/// <summary>
/// The seven looks of the runner. SMART grows from a blue sweater with glasses and a backpack, to a blazer with a
/// graduation cap, to a gold cap under a halo of circling books; POP from a pink hoodie with headphones, to a
/// star-shaped hairdo, to a sparkly cape with a microphone. The neutral look is worn before the first kind portal.
/// </summary>
internal static class SkinLooks
{
    /// <summary>
    /// Colours go by position: shirt, trim, trousers, shoes, hair.
    /// </summary>
    private static readonly SkinLook NeutralLook = new(Palette.Neutral, Palette.NeutralTrim, Palette.Trousers, Palette.Shoe, Palette.Hair);
    /// <summary>
    /// Indexed by level, so the order is the order of growth, and RunnerBuilder's loop needs three
    /// entries here and in PopLooks.
    /// </summary>
    private static readonly SkinLook[] SmartLooks =
    {
        new(Palette.Smart, Palette.White, Palette.Trousers, Palette.Shoe, Palette.Hair),
        new(Palette.SmartDeep, Palette.Gold, Color.FromBytes(40, 44, 70), Palette.Black, Palette.Hair),
        new(Palette.SmartDeep, Palette.Gold, Palette.SmartDeep, Palette.Gold, Palette.Hair),
    };
    private static readonly SkinLook[] PopLooks =
    {
        new(Palette.Pop, Palette.White, Color.FromBytes(70, 60, 110), Palette.White, Color.FromBytes(120, 60, 40)),
        new(Palette.PopPurple, Palette.PopLight, Color.FromBytes(50, 40, 90), Palette.Pop, Palette.PopPurple),
        new(Palette.Pop, Palette.Gold, Palette.PopPurple, Palette.Gold, Palette.PopLight),
    };

    public static SceneObject Neutral(SceneObject runner, AnimatorController controller) =>
        SkinBuilder.Figure(runner, "Skin Neutral", NeutralLook, controller).Skin;

    /// <summary>
    /// A level outside 0 to 2 throws at the colour lookup, before any object is made. The backpack
    /// belongs to level 0 alone; cap and book start at level 1, and level 2 turns glasses and cap
    /// gold and adds the halo.
    /// </summary>
    public static SceneObject Smart(SceneObject runner, int level, AnimatorController controller)
    {
        var (skin, rig) = SkinBuilder.Figure(runner, "Skin Smart " + level, SmartLooks[level], controller);
        Glasses(rig, level == 2 ? Palette.Gold : Palette.Black);
        if (level == 0) Backpack(rig);
        if (level >= 1)
        {
            Mortarboard(rig, level == 2 ? Palette.Gold : Palette.Black);
            // Placed close to the hand at y -0.55 but hung on the arm's joint, so the book swings
            // with the arm.
            SkinBuilder.On(rig.ArmRight, "Book", PrimitiveShape.Cube, new Vector3(0.08f, -0.5f, 0.06f), new Vector3(0.08f, 0.3f, 0.24f), Palette.Smart);
        }
        if (level == 2) BookHalo(rig);
        return skin;
    }

    /// <summary>
    /// Headphones stay on at every level and only change colour. The sparkles on the back are for
    /// level 1 alone, since at level 2 the cape hangs there and brings its own.
    /// </summary>
    public static SceneObject Pop(SceneObject runner, int level, AnimatorController controller)
    {
        var (skin, rig) = SkinBuilder.Figure(runner, "Skin Pop " + level, PopLooks[level], controller);
        Headphones(rig, level == 2 ? Palette.Gold : Palette.White, level == 0 ? Palette.PopPurple : Palette.Pop);
        if (level >= 1) StarHair(rig, level == 2 ? Palette.Gold : Palette.PopLight);
        if (level == 1) Sparkles(rig, Palette.White);
        if (level == 2)
        {
            Cape(rig);
            SkinBuilder.On(rig.ArmRight, "Microphone", PrimitiveShape.Capsule, new Vector3(0f, -0.62f, 0.1f), new Vector3(0.07f, 0.1f, 0.07f), Palette.Black, new Vector3(70f, 0f, 0f));
            SkinBuilder.On(rig.ArmRight, "Microphone Head", PrimitiveShape.Sphere, new Vector3(0f, -0.64f, 0.24f), new Vector3(0.13f), Palette.Gold);
        }
        return skin;
    }

    private static void Glasses(SkinRig rig, Color frame)
    {
        // The cylinders are tipped 90 degrees to face forward. The glass is narrower than the lens
        // behind it, 0.1 against 0.13, and sits 0.007 further out, so the frame shows as a thin
        // rim. The arm's x of 0.09 * 2.3 = 0.207 brings it to the side of the face.
        foreach (float x in new[] { -0.09f, 0.09f })
        {
            SkinBuilder.On(rig.Head, "Lens", PrimitiveShape.Cylinder, new Vector3(x, 0.02f, 0.215f), new Vector3(0.13f, 0.02f, 0.13f), frame, new Vector3(90f, 0f, 0f));
            SkinBuilder.On(rig.Head, "Glass", PrimitiveShape.Cylinder, new Vector3(x, 0.02f, 0.222f), new Vector3(0.1f, 0.02f, 0.1f), Palette.SmartLight, new Vector3(90f, 0f, 0f));
            SkinBuilder.On(rig.Head, "Arm", PrimitiveShape.Cube, new Vector3(x * 2.3f, 0.03f, 0.1f), new Vector3(0.02f, 0.02f, 0.24f), frame);
        }
        // The lenses leave a gap of 0.05 between them, so a width of 0.06 closes it with a slight
        // overlap.
        SkinBuilder.On(rig.Head, "Bridge", PrimitiveShape.Cube, new Vector3(0f, 0.03f, 0.22f), new Vector3(0.06f, 0.02f, 0.02f), frame);
    }

    private static void Backpack(SkinRig rig)
    {
        SkinBuilder.On(rig.Torso, "Backpack", PrimitiveShape.Cube, new Vector3(0f, 0.34f, -0.22f), new Vector3(0.38f, 0.42f, 0.16f), Palette.SmartLight);
        // The pack's back face is at z -0.3 and the pocket spans -0.29 to -0.33, so it is sunk in
        // a little and leaves no gap.
        SkinBuilder.On(rig.Torso, "Pocket", PrimitiveShape.Cube, new Vector3(0f, 0.24f, -0.31f), new Vector3(0.26f, 0.16f, 0.04f), Palette.Smart);
        SkinBuilder.On(rig.Torso, "Book Top", PrimitiveShape.Cube, new Vector3(0.06f, 0.58f, -0.22f), new Vector3(0.22f, 0.1f, 0.1f), Palette.Gold);
    }

    private static void Mortarboard(SkinRig rig, Color color)
    {
        SkinBuilder.On(rig.Head, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.19f, 0f), new Vector3(0.36f, 0.1f, 0.36f), color);
        // Turned 45 degrees, the board points a corner forward. Its top is at 0.28, just below the
        // 0.3 at which LookWearBuilder sets a hat on these skins.
        SkinBuilder.On(rig.Head, "Board", PrimitiveShape.Cube, new Vector3(0f, 0.26f, 0f), new Vector3(0.58f, 0.04f, 0.58f), color, new Vector3(0f, 45f, 0f));
        SkinBuilder.On(rig.Head, "Button", PrimitiveShape.Sphere, new Vector3(0f, 0.29f, 0f), new Vector3(0.06f), Palette.Gold);
        // With the board turned, x 0.2 and z -0.2 is the middle of a rear edge, 0.283 from the
        // centre where the edge is at 0.29. The tassel's top at 0.27 ends inside the board, so it
        // seems to hang from it.
        SkinBuilder.On(rig.Head, "Tassel", PrimitiveShape.Cube, new Vector3(0.2f, 0.17f, -0.2f), new Vector3(0.03f, 0.2f, 0.03f), Palette.Gold);
    }

    private static void BookHalo(SkinRig rig)
    {
        var halo = Shapes.Empty(rig.Head?.SceneObject, "Book Halo", new Vector3(0f, 0.5f, 0f));
        // The motion is given to the empty parent, so sparks and books circle together and keep
        // their spacing.
        PropMotion.SpinAndBob(halo, 120f, 0.04f);
        // A ring of gold sparks rather than a disc, which from behind read as a plate on the head.
        for (int i = 0; i < 10; i++)
        {
            // Sparks stand 36 degrees apart and start 0.3 radians, about 17 degrees, round. The
            // books stand at multiples of 72 degrees, so each falls between two sparks instead of
            // on one.
            float s = i * MathF.Tau / 10f + 0.3f;
            SkinBuilder.On(halo.Transform, "Halo Spark", PrimitiveShape.Sphere, new Vector3(MathF.Cos(s) * 0.42f, 0f, MathF.Sin(s) * 0.42f), new Vector3(0.06f), Palette.Gold);
        }
        var colors = new[] { Palette.Smart, Palette.Gold, Palette.SmartLight, Palette.White, Palette.Smart };
        for (int i = 0; i < colors.Length; i++)
        {
            float a = i * MathF.Tau / colors.Length;
            var at = new Vector3(MathF.Cos(a) * 0.45f, 0.05f, MathF.Sin(a) * 0.45f);
            // The yaw of 90 degrees minus the book's angle turns its thin side along the radius,
            // so the cover faces outward. The first book, at angle 0, sits on the x axis and gets
            // a yaw of 90.
            SkinBuilder.On(halo.Transform, "Halo Book", PrimitiveShape.Cube, at, new Vector3(0.16f, 0.2f, 0.06f), colors[i], new Vector3(0f, -a * 180f / MathF.PI + 90f, 0f));
        }
        // Hung on the torso, not the halo, so it does not spin; the low alpha keeps the figure
        // visible inside it.
        SkinBuilder.On(rig.Torso, "Aura", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 1.5f, 0.9f), Palette.SmartLight.WithAlpha(0.22f));
    }

    private static void Headphones(SkinRig rig, Color band, Color cups)
    {
        SkinBuilder.On(rig.Head, "Band", PrimitiveShape.Cube, new Vector3(0f, 0.25f, 0f), new Vector3(0.36f, 0.05f, 0.08f), band);
        // The sign mirrors both place and tilt, so one set of numbers serves both sides.
        foreach (float x in new[] { -1f, 1f })
        {
            SkinBuilder.On(rig.Head, "Band Side", PrimitiveShape.Cube, new Vector3(x * 0.2f, 0.15f, 0f), new Vector3(0.05f, 0.2f, 0.08f), band, new Vector3(0f, 0f, -x * 20f));
            SkinBuilder.On(rig.Head, "Ear Cup", PrimitiveShape.Cylinder, new Vector3(x * 0.23f, 0f, 0f), new Vector3(0.18f, 0.09f, 0.18f), cups, new Vector3(0f, 0f, 90f));
        }
    }

    private static void StarHair(SkinRig rig, Color color)
    {
        // Five points fanned over the crown, seen from behind as a star.
        for (int i = 0; i < 5; i++)
        {
            // Runs -72, -36, 0, 36, 72 degrees from straight up. The middle point lands at y 0.2 +
            // 0.17 = 0.37, the outermost at x 0.19 and y 0.25, and the opposite roll below lays
            // each point's long side along its own direction.
            float angle = -72f + i * 36f;
            float r = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(r) * 0.2f, 0.2f + MathF.Cos(r) * 0.17f, -0.05f);
            SkinBuilder.On(rig.Head, "Star Point", PrimitiveShape.Cube, at, new Vector3(0.11f, 0.32f, 0.11f), color, new Vector3(0f, 0f, -angle));
        }
        SkinBuilder.On(rig.Head, "Star Centre", PrimitiveShape.Sphere, new Vector3(0f, 0.22f, -0.04f), new Vector3(0.26f), color);
    }

    private static void Sparkles(SkinRig rig, Color color)
    {
        for (int i = 0; i < 6; i++)
        {
            // Remainder and whole division lay six dots out in three columns and two rows: i = 4
            // gives column 1, row 1, so x 0 and y 0.4. The z keeps them on the back, where the
            // following camera sees them.
            var at = new Vector3(-0.15f + (i % 3) * 0.15f, 0.18f + (i / 3) * 0.22f, -0.17f);
            SkinBuilder.On(rig.Torso, "Sparkle", PrimitiveShape.Sphere, at, new Vector3(0.07f), color);
        }
    }

    private static void Cape(SkinRig rig)
    {
        // An empty at the shoulders serves as pivot, so cloth, lining and sparkles tilt as one.
        // The cloth's centre is half its length of 1.1 down, which puts its top edge on the pivot.
        var cape = Shapes.Empty(rig.Torso?.SceneObject, "Cape", new Vector3(0f, 0.58f, -0.18f));
        cape.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        SkinBuilder.On(cape.Transform, "Cloth", PrimitiveShape.Cube, new Vector3(0f, -0.55f, 0f), new Vector3(0.66f, 1.1f, 0.04f), Palette.PopPurple);
        // Set toward the body and 0.06 smaller each way, the lining leaves a purple border of 0.03
        // around it.
        SkinBuilder.On(cape.Transform, "Lining", PrimitiveShape.Cube, new Vector3(0f, -0.55f, 0.025f), new Vector3(0.6f, 1.04f, 0.02f), Palette.Pop);
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(-0.22f + (i % 3) * 0.22f, -0.2f - (i / 3) * 0.32f, -0.03f);
            // With three columns, an odd number, alternating by index gives a checkerboard: the
            // corners and the centre are gold, the other four white.
            SkinBuilder.On(cape.Transform, "Sparkle", PrimitiveShape.Sphere, at, new Vector3(0.08f), i % 2 == 0 ? Palette.Gold : Palette.White);
        }
    }
}
