using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Tests.Ui;
using Runner.Engine.Ui;
using Xunit;

namespace Runner.Engine.Tests.Core;

/// <summary>
/// A scene that has just been built gets its first draw lists as part of its load: the frames after the load then
/// do only what any frame does, and nothing of the scene runs or moves while it is primed.
/// </summary>
public sealed class ScenePrimingTests : IDisposable
{
    private const int StillShapes = 3;

    private readonly UiFixture _ui = new(540, 960);
    private readonly List<string> _steps = new();
    private MeshRenderer _spinning = null!;
    private TextLabel _label = null!;
    private Spinner _spinner = null!;

    public ScenePrimingTests()
    {
        FontLibrary.Default = TestFonts.DejaVuBold;
        _ui.Engine.Scenes.Register("Old", _ => Shape("Old shape", new Vector3(0f, 0f, 9f)));
        _ui.Engine.Scenes.Register("Next", _ => BuildNext());
        _ui.Engine.Scenes.LoadScene("Old");
        _ui.Host.Step(3);
    }

    public void Dispose()
    {
        FontLibrary.Default = null;
        _ui.Dispose();
    }

    [Fact]
    public void LoadStep_ShouldBuildTheDrawListsAndLayOutTheInterface_WithoutRunningAnyOfTheScene()
    {
        var engine = _ui.Engine;
        var clock = engine.Clock;
        long frame = clock.FrameCount;
        double time = clock.Time, realTime = clock.RealTime, fixedTime = clock.FixedTime;
        long sounds = engine.Audio.PlayedSounds.TotalCount;
        engine.Scenes.LoadScene("Next");

        Assert.True(engine.LoadPendingScene());

        // Built and woken, as any load leaves a scene; started, stepped or moved it is not.
        Assert.Equal(new[] { "Awake", "OnEnable" }, _steps);
        Assert.Equal(Quaternion.Identity, _spinning.Transform.LocalRotation);
        Assert.Equal(0f, _spinner.Tweened);
        Assert.Equal((frame, time, realTime, fixedTime), (clock.FrameCount, clock.Time, clock.RealTime, clock.FixedTime));
        Assert.Equal(sounds, engine.Audio.PlayedSounds.TotalCount);
        // Its shapes are in the world's list and its label laid out already.
        Assert.Equal(StillShapes + 1, engine.Rendering.DrawList.Meshes.Length);
        Assert.Equal("Level 12".Length, _label.TextInfo.CharacterCount);
        Assert.True(_label.Transform.UiLayout is { Valid: true });
    }

    [Fact]
    public void FramesAfterTheLoad_ShouldNeitherLayOutNorBakeAnew_WhenTheLoadFrameAlreadyDidBoth()
    {
        var engine = _ui.Engine;
        var list = engine.Rendering.DrawList;
        engine.Scenes.LoadScene("Next");
        _ui.Host.Step();
        long version = list.StaticShadowVersion;
        long relayouts = engine.Rendering.MeshRelayouts;

        _ui.Host.Step(3);

        // The still shapes' shadows were baked in the load frame; the spinning one is known to move from the first.
        Assert.Equal(StillShapes, list.StaticShadowCount);
        Assert.Equal(ShadowMotion.Moving, _spinning.ShadowMotion);
        Assert.Equal(version, list.StaticShadowVersion);
        Assert.Equal(relayouts, engine.Rendering.MeshRelayouts);
    }

    [Fact]
    public void LoadStep_ShouldLeaveTheOpenSceneUnprimed_WhenTheLoadIsRefused()
    {
        var engine = _ui.Engine;
        // A priming of the open scene would be a look at its shapes with no time passed since the last: one first
        // seen in the last frame would read as still, whether it moves or not.
        engine.Scenes.Register("Refused", _ => BuildNext(), () => false);
        long primed = engine.Priming.Primed;
        engine.Scenes.LoadScene("Refused");

        Assert.False(engine.LoadPendingScene());

        Assert.Equal(primed, engine.Priming.Primed);
        Assert.Equal("Old", engine.Scenes.ActiveScene.Name);
    }

    private void BuildNext()
    {
        for (int i = 0; i < StillShapes; i++) Shape("Still " + i, new Vector3(i * 2f, 0f, 5f));
        _spinning = Shape("Spinning", new Vector3(-2f, 0f, 5f));
        _spinner = _spinning.SceneObject.AddComponent<Spinner>();
        _spinner.Steps = _steps;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var element = new SceneObject("Title");
        element.Transform.SetParent(canvas.Transform, false);
        element.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 100f);
        _label = element.AddComponent<TextLabel>();
        _label.Text = "Level 12";
        var camera = new SceneObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 3f, -5f);
        camera.AddComponent<Camera>();
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
    }

    private static MeshRenderer Shape(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var m = obj.AddComponent<MeshRenderer>();
        m.CastsShadow = true;
        return m;
    }

    /// <summary>Turns every frame, starts a tween as it wakes and a sound as it starts, and notes each step it gets.</summary>
    private sealed class Spinner : Component
    {
        public List<string> Steps { get; set; } = new();
        public float Tweened { get; private set; }

        protected internal override void Awake()
        {
            Steps.Add("Awake");
            Engine.Tweens.To(() => Tweened, v => Tweened = v, 1f, 1f);
        }

        protected internal override void OnEnable() => Steps.Add("OnEnable");

        protected internal override void Start()
        {
            Steps.Add("Start");
            SceneObject.AddComponent<AudioSource>().PlayOneShot(new AudioClip("tick", new[] { 0f, 1f, 0f }, 1, 48000));
        }

        protected internal override void Update()
        {
            Steps.Add("Update");
            Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f);
        }

        protected internal override void LateUpdate() => Steps.Add("LateUpdate");
    }
}
