using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.Gameplay;

/// <summary>
/// A runner on a fresh engine: three skins per kind and a starting look, each with an animator that has the
/// "Walk", "Dance" and "Fail" flags; a finish mark ahead; a particle effect, a label, three portals, steering by
/// drag, keys and gamepad, the sound cues and a recording game flow. Thresholds 5, 5, 10 and fail value 0.
/// </summary>
internal sealed class RunnerFixture : IDisposable
{
    public const string PickupClip = "pickup";
    public const string TransformationClip = "transformation";
    public const string CompletedClip = "completed";

    public RunnerFixture(float finishZ = 50f)
    {
        GameplayStatics.Reset();
        Host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1 });
        Logs = MemoryLogSink.Attach();
        Input = new ScriptedInputSource();
        Engine.InputSource = Input;

        Flow = new SceneObject(Engine, "GameManager").AddComponent<RecordingGameManager>();
        Audio = BuildAudio();
        Finish = new SceneObject(Engine, "Finish");
        Finish.Transform.Position = new Vector3(0f, 0f, finishZ);

        Runner = new SceneObject(Engine, "Runner");
        StartSkin = Skin("StartSkin", true);
        for (int i = 0; i < 3; i++)
        {
            SmartSkins[i] = Skin("Smart" + i, false);
            PopSkins[i] = Skin("Pop" + i, false);
        }
        Particle = new SceneObject(Engine, "Particle").AddComponent<ParticleEffect>();
        Label = new SceneObject(Engine, "Label").AddComponent<TextLabel>();
        for (int i = 0; i < 3; i++) Portals.Add(new SceneObject(Engine, "Portal" + i));

        Values = new ItemValueObject
        {
            smartValue = 6,
            smartMoreValue = 2,
            popValue = 8,
            popMoreValue = 4,
            popPortalValue = 3,
            smartPortalValue = 5,
            valueForTransformations = new[] { 5, 5, 10 },
            valueFail = 0,
        };
        Speeds = new PlayerObject { speedForward = 10f, speedHorizontal = 0.01f, skinRotation = 25f };
        Player = Runner.AddComponent<Player>();
        Player.Initialize(new PlayerParts
        {
            ItemValueObject = Values,
            PlayerObject = Speeds,
            SmartSkins = SmartSkins,
            PopSkins = PopSkins,
            Target = Finish,
            TransformParticle = Particle,
            CurrentSkin = StartSkin,
            Portals = Portals,
            Steering = new SteeringInput(new DragSteering(), Keys, Pad),
        });
        Player.ShowKindOn(Label);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public MemoryLogSink Logs { get; }

    public ScriptedInputSource Input { get; }

    public RecordingGameManager Flow { get; }

    public AudioController Audio { get; }

    public SceneObject Finish { get; }

    public SceneObject Runner { get; }

    public Player Player { get; }

    public SceneObject StartSkin { get; }

    public SceneObject[] SmartSkins { get; } = new SceneObject[3];

    public SceneObject[] PopSkins { get; } = new SceneObject[3];

    public ParticleEffect Particle { get; }

    public TextLabel Label { get; }

    /// <summary>The portals in passing order, as the scene listed them (the runner keeps its own list).</summary>
    public List<SceneObject> Portals { get; } = new();

    public ItemValueObject Values { get; }

    public PlayerObject Speeds { get; }

    /// <summary>The arrow keys' feed of the runner's steering, beside the drag.</summary>
    public KeyboardSteering Keys { get; } = new();

    public PadSteering Pad { get; } = new();

    public float X => Runner.Transform.Position.X;

    /// <summary>
    /// Expects a skin made by AnimatedSkin; an object without an animator gives null here and fails
    /// at its first use.
    /// </summary>
    public static Animator AnimatorOf(SceneObject skin) => skin.GetComponent<Animator>()!;

    public static bool Flag(SceneObject skin, string flag) => AnimatorOf(skin).GetBool(flag);

    /// <summary>
    /// Turns an angle above 180 into its negative equal, so left and right turns differ in sign:
    /// 335 becomes -25, while 25 and 180 stay as they are.
    /// </summary>
    public static float Yaw(SceneObject skin)
    {
        float y = skin.Transform.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>
    /// Finds the clip by name, which works because Source passes the same constant to the tone it
    /// makes.
    /// </summary>
    public int Played(string clip) => Engine.Audio.PlayedSounds.CountOf(clip);

    /// <summary>A volume of that tag, entered by the runner.</summary>
    public SceneObject Enter(string tag)
    {
        // The volume needs no position or collider, because the handler is called directly. It is
        // returned so that a test can enter the same one again.
        var volume = new SceneObject(Engine, tag) { Tag = tag };
        Player.HandleTrigger(volume);
        return volume;
    }

    public void Enter(SceneObject volume) => Player.HandleTrigger(volume);

    /// <summary>Starts the run and lets the first frame set the walk flag.</summary>
    public void Walk()
    {
        Player.Walk();
        Host.Step();
    }

    /// <summary>Presses the pointer, then drags it by <paramref name="dx"/> pixels in one frame.</summary>
    public void Drag(float dx)
    {
        // Press, move and release each get a frame of their own, so the move is seen as a change
        // of dx from 300. The height stays at 500, which keeps the drag purely horizontal.
        Input.Press(new Vector2(300f, 500f));
        Host.Step();
        Input.SetPointer(300f + dx, 500f);
        Host.Step();
        Input.Release();
        Host.Step();
    }

    public void Dispose()
    {
        Logs.Dispose();
        GameplayStatics.Reset();
    }

    /// <summary>A skin under <paramref name="runner"/> whose animator has the runner's "Walk", "Dance" and "Fail" flags.</summary>
    public static SceneObject AnimatedSkin(SceneObject runner, string name)
    {
        var skin = new SceneObject(runner.Engine, name);
        skin.Transform.SetParent(runner.Transform, false);
        var controller = new AnimatorController();
        // The flags are declared with the player's own constants, so the names cannot drift apart.
        controller.AddParameter(Player.WalkFlag);
        controller.AddParameter(Player.DanceFlag);
        controller.AddParameter(Player.FailFlag);
        skin.AddComponent<Animator>().Controller = controller;
        return skin;
    }

    private SceneObject Skin(string name, bool shown)
    {
        var skin = AnimatedSkin(Runner, name);
        skin.SetActive(shown);
        return skin;
    }

    private AudioController BuildAudio()
    {
        var obj = new SceneObject(Engine, "Audio");
        var transformation = Source(obj, TransformationClip);
        var completed = Source(obj, CompletedClip);
        // Two sources share one clip name, so Played counts a pickup sound whichever of them
        // played it.
        var pickups = new[] { Source(obj, PickupClip), Source(obj, PickupClip) };
        return obj.AddComponent(new AudioController
        {
            audioSourceTransformation = transformation,
            audioSourceLevelCompleted = completed,
            audioSourceItemArray = pickups,
        });
    }

    private static AudioSource Source(SceneObject obj, string clip)
    {
        var source = new SceneObject(obj.Engine, clip).AddComponent<AudioSource>();
        source.Transform.SetParent(obj.Transform, false);
        source.Clip = ToneSynth.Tone(clip, 440f, 0.05f);
        return source;
    }
}
