using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Presentation.Feedback;
using Runner.Game.Wardrobe;

namespace Runner.Game.Scenes.Character;

/// <summary>
/// Builds what the wardrobe's looks are drawn with on the runner: a hat of every shape (hidden until worn), the
/// clothes of every skin that an outfit colours, the trail's pooled puffs, and the wearer that puts them on.
/// </summary>
internal static class LookWearBuilder
{
    /// <summary>Height of a hat's base over the head's middle: just under the top of the hair.</summary>
    private const float HatBase = 0.2f;

    private static readonly string[] ShirtParts = ["Chest", "Shoulder", "Sleeve"];
    private static readonly string[] TrouserParts = ["Hips", "Thigh", "Shin"];

    public static LookWearer Build(Player player, PickupFeedback? feedback)
    {
        ArgumentNullException.ThrowIfNull(player);
        var skins = new List<SceneObject> { player.CurrentSkin! };
        skins.AddRange(player.SmartSkins);
        skins.AddRange(player.PopSkins);
        var heads = new Transform[skins.Count];
        var lifts = new float[skins.Count];
        var shirts = new List<MeshRenderer>();
        var trousers = new List<MeshRenderer>();
        for (int i = 0; i < skins.Count; i++)
        {
            heads[i] = skins[i].GetComponent<SkinRig>()!.Head!;
            // Room for the hat now, so moving it to the head of the next skin mid-run grows no list.
            heads[i].EnsureChildCapacity(heads[i].ChildCount + 1);
            lifts[i] = HatBase + LiftFor(skins[i].Name);
            Gather(skins[i].Transform, ShirtParts, shirts);
            Gather(skins[i].Transform, TrouserParts, trousers);
        }

        var paints = new List<HatPaint>();
        var hats = new SceneObject?[Enum.GetValues<HatShape>().Length];
        var holder = player.SceneObject;
        hats[(int)HatShape.Cap] = Cap(holder, paints);
        hats[(int)HatShape.Beanie] = Beanie(holder, paints);
        hats[(int)HatShape.PartyHat] = PartyHat(holder, paints);
        hats[(int)HatShape.TopHat] = TopHat(holder, paints);
        hats[(int)HatShape.Crown] = Crown(holder, paints);

        return player.SceneObject.AddComponent(new LookWearer
        {
            Parts = new LookWearParts
            {
                Player = player,
                Skins = skins.ToArray(),
                Heads = heads,
                HatLifts = lifts,
                Shirts = shirts.ToArray(),
                Trousers = trousers.ToArray(),
                Hats = hats,
                HatPaints = paints.ToArray(),
                Trail = Trail(player.SceneObject),
                Feedback = feedback,
            },
        });
    }

    // The skins' own headwear: a mortarboard on the higher SMART looks, headphones and then a star hairdo on POP.
    private static float LiftFor(string skin) => skin switch
    {
        "Skin Smart 1" or "Skin Smart 2" => 0.1f,
        "Skin Pop 0" => 0.05f,
        "Skin Pop 1" or "Skin Pop 2" => 0.16f,
        _ => 0f,
    };

    private static void Gather(Transform t, string[] names, List<MeshRenderer> into)
    {
        if (Array.IndexOf(names, t.SceneObject.Name) >= 0 && t.SceneObject.GetComponent<MeshRenderer>() is { } renderer) into.Add(renderer);
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i), names, into);
    }

    /// <summary>A peaked cap: a dome with a brim to the front and a button on top.</summary>
    private static SceneObject Cap(SceneObject holder, List<HatPaint> paints)
    {
        var hat = Shapes.Empty(holder, "Hat Cap");
        Part(hat, HatShape.Cap, "Dome", PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.01f), new Vector3(0.5f, 0.3f, 0.5f), paints, accent: false);
        Part(hat, HatShape.Cap, "Brim", PrimitiveShape.Cube, new Vector3(0f, -0.03f, 0.27f), new Vector3(0.36f, 0.03f, 0.24f), paints, accent: false);
        Part(hat, HatShape.Cap, "Button", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -0.01f), new Vector3(0.07f), paints, accent: true);
        return hat;
    }

    /// <summary>A knitted beanie with a turned-up band and a bobble.</summary>
    private static SceneObject Beanie(SceneObject holder, List<HatPaint> paints)
    {
        var hat = Shapes.Empty(holder, "Hat Beanie");
        Part(hat, HatShape.Beanie, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 0.02f, -0.02f), new Vector3(0.52f, 0.42f, 0.52f), paints, accent: false);
        Part(hat, HatShape.Beanie, "Band", PrimitiveShape.Cylinder, new Vector3(0f, -0.05f, -0.02f), new Vector3(0.54f, 0.09f, 0.54f), paints, accent: true);
        Part(hat, HatShape.Beanie, "Bobble", PrimitiveShape.Sphere, new Vector3(0f, 0.25f, -0.02f), new Vector3(0.15f), paints, accent: true);
        return hat;
    }

    /// <summary>A striped party cone, stacked from ever narrower discs, with a pompom at the tip.</summary>
    private static SceneObject PartyHat(SceneObject holder, List<HatPaint> paints)
    {
        var hat = Shapes.Empty(holder, "Hat Party");
        const int Rings = 6;
        for (int i = 0; i < Rings; i++)
        {
            float width = 0.36f - i * 0.052f;
            Part(hat, HatShape.PartyHat, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f + i * 0.07f, 0f),
                new Vector3(width, 0.075f, width), paints, accent: i % 2 == 1);
        }
        Part(hat, HatShape.PartyHat, "Pompom", PrimitiveShape.Sphere, new Vector3(0f, 0.47f, 0f), new Vector3(0.12f), paints, accent: true);
        return hat;
    }

    /// <summary>A tall top hat on a wide brim, with a coloured band.</summary>
    private static SceneObject TopHat(SceneObject holder, List<HatPaint> paints)
    {
        var hat = Shapes.Empty(holder, "Hat Top");
        Part(hat, HatShape.TopHat, "Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.62f, 0.03f, 0.62f), paints, accent: false);
        Part(hat, HatShape.TopHat, "Tube", PrimitiveShape.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.4f, 0.4f, 0.4f), paints, accent: false);
        Part(hat, HatShape.TopHat, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.41f, 0.07f, 0.41f), paints, accent: true);
        return hat;
    }

    /// <summary>A gold crown: a ring with five points and a gem on each, over a velvet cushion.</summary>
    private static SceneObject Crown(SceneObject holder, List<HatPaint> paints)
    {
        var hat = Shapes.Empty(holder, "Hat Crown");
        Part(hat, HatShape.Crown, "Cushion", PrimitiveShape.Sphere, new Vector3(0f, 0.06f, 0f), new Vector3(0.38f, 0.22f, 0.38f), paints, accent: true);
        Part(hat, HatShape.Crown, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.46f, 0.14f, 0.46f), paints, accent: false);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var around = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Part(hat, HatShape.Crown, "Point", PrimitiveShape.Cube, around * 0.2f + new Vector3(0f, 0.16f, 0f),
                new Vector3(0.09f), paints, accent: false, euler: new Vector3(45f, a * 180f / MathF.PI, 0f));
            Part(hat, HatShape.Crown, "Gem", PrimitiveShape.Sphere, around * 0.235f + new Vector3(0f, 0.05f, 0f),
                new Vector3(0.06f), paints, accent: true);
        }
        return hat;
    }

    private static void Part(SceneObject hat, HatShape shape, string name, PrimitiveShape primitive, Vector3 at, Vector3 scale,
        List<HatPaint> paints, bool accent, Vector3 euler = default)
    {
        var part = Shapes.Part(hat, name, primitive, at, scale, Palette.White, shadow: false, euler);
        paints.Add(new HatPaint(shape, part.GetComponent<MeshRenderer>()!, accent));
    }

    /// <summary>
    /// The trail's puffs: a particle effect at the runner's back, its emitting axis turned back and a little up,
    /// so the puffs stream behind a standing runner as well as a running one.
    /// </summary>
    private static ParticleEffect Trail(SceneObject runner)
    {
        var obj = Shapes.Empty(runner, "Look Trail", new Vector3(0f, 0.45f, -0.3f));
        obj.Transform.LocalEulerAngles = new Vector3(-72f, 0f, 0f);
        var effect = obj.AddComponent<ParticleEffect>();
        // One puff at a time, a little larger: as full a trail for half the particles to move and draw.
        effect.Capacity = 32;
        effect.BurstCount = 1;
        effect.Lifetime = 0.5f;
        effect.StartSpeedMin = 1.2f;
        effect.StartSpeedMax = 2.2f;
        effect.Gravity = new Vector3(0f, 0.6f, 0f);
        effect.StartSize = 0.3f;
        effect.EndSize = 0.06f;
        effect.Spread = 22f;
        return effect;
    }
}
