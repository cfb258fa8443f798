/*
 * Registers a scene under a fixed name and fills it with objects made in code. Build creates the
 * interface first, because each gate is given its DemoHud, then the light, track, walls and gates,
 * and last the runner and the camera that follows it. Box makes the visible shapes and Child hangs
 * them under a parent. Once running, DemoRunner moves the runner's root, its collider enters the
 * gates' triggers, and DemoGate answers there.
 */
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;

namespace Runner.App.Demo;

/// <summary>
/// A small lit world that shows the pieces working together until the level scenes exist: a track with side walls,
/// a capsule runner that walks along it and is steered by a mouse drag or the arrow keys, gates that flash and
/// count when it walks through, coins floating over them, a following camera, the sun, and an interface with a
/// button that shows a panel (popping in, with a click sound).
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The track is centred at z = 100 and so runs from -10 to 210. DemoRunner starts over at its
    /// TrackEnd of 200, so the track must reach beyond that or the runner would walk on past its
    /// end.
    /// </summary>
    private const float TrackLength = 220f;
    private const float TrackWidth = 6f;
    private const float WallHeight = 1.2f;

    private static readonly Color Grass = Color.FromBytes(118, 186, 96);
    private static readonly Color TrackColor = Color.FromBytes(196, 202, 214);
    private static readonly Color Marking = Color.FromBytes(255, 255, 255);
    private static readonly Color WallColor = Color.FromBytes(242, 120, 96);
    private static readonly Color RunnerBody = Color.FromBytes(66, 112, 230);
    private static readonly Color RunnerHead = Color.FromBytes(255, 214, 170);
    private static readonly Color GatePost = Color.FromBytes(250, 200, 60);
    private static readonly Color GatePanel = new(0.35f, 0.8f, 1f, 0.45f);
    private static readonly Color CoinColor = Color.FromBytes(255, 200, 40);
    private static readonly Color SparkStart = Color.FromBytes(255, 230, 90);
    /// <summary>
    /// The alpha of 0 lets the sparks fade out by the end of their life.
    /// </summary>
    private static readonly Color SparkEnd = new(1f, 0.5f, 0.2f, 0f);

    /// <summary>Registers the demo scene and asks for it to load at the next frame.</summary>
    public static void RegisterAndLoad(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The name must be registered before it is loaded; the objects are made when the scene
        // system calls the builder, not here.
        engine.Scenes.Register(Name, _ => Build());
        engine.Scenes.LoadScene(Name);
    }

    /// <summary>Creates the demo's objects in the scene being built; returns the runner.</summary>
    public static SceneObject Build()
    {
        // Labels need a font; the window sets the bundled one too, but a run without a window has none yet.
        FontLibrary.UseFileIfUnset(FontLibrary.BundledFontPath);
        var hud = DemoInterface.Build();
        // One coin sprite is made here and shared by all four gates.
        var coin = SpriteFactory.Coin();

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 25f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 0.85f;
        light.ShadowOpacity = 0.4f;
        light.AmbientColor = new Color(0.42f, 0.45f, 0.55f);

        Box("Ground", PrimitiveShape.Plane, new Vector3(0f, -0.05f, TrackLength / 2f - 20f), new Vector3(600f, 1f, TrackLength + 400f), Grass);
        // The centre at -0.2 with a height of 0.4 puts the track's top at y = 0, the level on
        // which the runner and gates stand; the ground lies just below it at -0.05.
        Box("Track", PrimitiveShape.Cube, new Vector3(0f, -0.2f, TrackLength / 2f - 10f), new Vector3(TrackWidth, 0.4f, TrackLength), TrackColor);
        for (int i = 0; i < 36; i++)
        {
            // The markings reach from -0.005 to 0.015 in height, so they show above the track's
            // surface instead of lying in the same plane. The 36 strips start at z = 0 and are 6
            // apart, the last centred at 210.
            Box("Marking" + i, PrimitiveShape.Cube, new Vector3(0f, 0.005f, i * 6f), new Vector3(0.15f, 0.02f, 2.5f), Marking);
        }
        // Half the track's width plus half the wall's thickness, 3 + 0.2 = 3.2, so the inner face
        // of each wall meets the track's edge at 3. The walls have no collider; DemoRunner's
        // SideLimit is what keeps the runner between them.
        float wallX = TrackWidth / 2f + 0.2f;
        Box("Left Wall", PrimitiveShape.Cube, new Vector3(-wallX, WallHeight / 2f, TrackLength / 2f - 10f), new Vector3(0.4f, WallHeight, TrackLength), WallColor, shadow: true).Tag = "Left Wall";
        Box("Right Wall", PrimitiveShape.Cube, new Vector3(wallX, WallHeight / 2f, TrackLength / 2f - 10f), new Vector3(0.4f, WallHeight, TrackLength), WallColor, shadow: true).Tag = "Right Wall";

        // The gates stand at z = 40, 80, 120 and 160, all before the runner starts over at 200, so
        // each lap passes the four of them.
        for (int g = 0; g < 4; g++) Gate("Gate" + g, 40f + g * 40f, hud, coin);

        var runner = new SceneObject("Runner") { Tag = "Player" };
        runner.AddComponent<DemoRunner>();
        // A rigidbody makes the runner's collider the one that is swept against the gates' triggers.
        runner.AddComponent<Rigidbody>();
        // The collider must sit on the same object as DemoRunner: DemoGate looks for that
        // component beside the collider that entered, and DemoRunner finds the collider the same
        // way in Start. The box reaches from the ground to a height of 1.6.
        var collider = runner.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.8f, 0f);
        collider.Size = new Vector3(0.7f, 1.6f, 0.7f);
        // The body and head are made without cast shadows, so this blob stands in for them on the
        // ground.
        var blob = runner.AddComponent<BlobShadow>();
        blob.Radius = 0.65f;
        blob.Opacity = 0.55f;
        Child(runner, Box("Body", PrimitiveShape.Capsule, new Vector3(0f, 0.65f, 0f), new Vector3(0.7f, 0.55f, 0.7f), RunnerBody));
        Child(runner, Box("Head", PrimitiveShape.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), RunnerHead));

        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FogStart = 50f;
        camera.FogEnd = 150f;
        // FollowCamera does nothing while it has no target, so the runner has to exist before this
        // line.
        cameraObject.AddComponent<FollowCamera>().Target = runner.Transform;
        cameraObject.AddComponent<AudioListener>();
        return runner;
    }

    private static void Gate(string name, float z, DemoHud hud, Sprite coin)
    {
        var gate = new SceneObject(name);
        gate.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1.2f, 0f);
        // The trigger is as wide as the track, so a pass counts wherever the runner is between its
        // side limits of -2.3 and 2.3.
        trigger.Size = new Vector3(TrackWidth, 2.4f, 0.2f);
        Child(gate, Box(name + " Left Post", PrimitiveShape.Cube, new Vector3(-2.6f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.3f), GatePost, shadow: true));
        Child(gate, Box(name + " Right Post", PrimitiveShape.Cube, new Vector3(2.6f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.3f), GatePost, shadow: true));
        Child(gate, Box(name + " Bar", PrimitiveShape.Cube, new Vector3(0f, 2.5f, 0f), new Vector3(5.5f, 0.3f, 0.3f), GatePost, shadow: true));
        // DemoGate takes this colour in Start as the one to fade back to, so it must be set by
        // then.
        var panel = Box(name + " Panel", PrimitiveShape.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(4.9f, 2.3f, 0.08f), GatePanel);
        Child(gate, panel);

        var sparks = new SceneObject(name + " Sparks");
        Child(gate, sparks);
        sparks.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var effect = sparks.AddComponent<ParticleEffect>();
        effect.BurstCount = 40;
        effect.Lifetime = 1.1f;
        effect.StartSpeedMin = 3f;
        effect.StartSpeedMax = 6f;
        effect.StartSize = 0.35f;
        effect.EndSize = 0.15f;
        effect.StartColor = SparkStart;
        effect.EndColor = SparkEnd;
        effect.Spread = 70f;

        var coinObject = new SceneObject(name + " Coin");
        Child(gate, coinObject);
        coinObject.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        var sprite = coinObject.AddComponent<WorldSprite>();
        sprite.Sprite = coin;
        sprite.Color = CoinColor;
        sprite.Size = new Vector2(0.9f, 0.9f);

        // Added to the gate's root, beside the trigger collider whose entry it handles, and only
        // after the panel and sparks it refers to have been made.
        var reaction = gate.AddComponent<DemoGate>();
        reaction.Panel = panel.GetComponent<MeshRenderer>();
        reaction.Sparks = effect;
        reaction.Hud = hud;
    }

    /// <summary>
    /// Local values are kept, so positions given to Box become offsets from the parent: a post at z
    /// = 0 under a gate at z = 40 stands at 40.
    /// </summary>
    private static void Child(SceneObject parent, SceneObject child) => child.Transform.SetParent(parent.Transform, worldPositionStays: false);

    /// <summary>
    /// Makes a shape that is only seen: it gets a renderer but no collider, so anything that must
    /// be touched needs its own BoxCollider.
    /// </summary>
    private static SceneObject Box(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool shadow = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.CastsShadow = shadow;
        return obj;
    }
}
