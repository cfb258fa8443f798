/*
 * Runs a real engine for two warm-up frames, then records a third and compares the journal with
 * the expected order. BuildRig sets up the objects, and the probe components, input source,
 * renderer and audio device each report to one shared Journal when the engine calls them. Marks
 * are dropped until Recording is set, and Rig acts in its update methods only once Armed, so both
 * must be switched on after the warm-up and before the last step.
 */
using System.Collections;
using System.Numerics;
using Runner.Engine.Animation;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Coroutines;
using Runner.Engine.Input;
using Runner.Engine.Physics;
using Runner.Engine.Rendering;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Core;

/// <summary>
/// One frame in which every step of the loop has something to do, each recorded by the real component or system
/// that does it. The rig lives in the scene that survives loads, so the recorded frame can also load a scene.
/// </summary>
public class FrameOrderTests
{
    /// <summary>
    /// The whole list is compared, so a step that is missing, doubled or out of place fails the
    /// test. "time", "layout" and "particles" are worked out by Journal.Mark; the other names are
    /// passed to it.
    /// </summary>
    private static readonly string[] ExpectedOrder =
    {
        "scene load", "time", "input", "start", "fixed update", "trigger enter", "layout", "pointer down",
        "update",
        "update signal", "coroutine", "continuation", "tween", "animator", "particles", "late update", "audio",
        "draw", "end of frame", "destroy",
    };

    [Fact]
    public void RunFrame_ShouldRunEveryStepInTheDocumentedOrder_WhenOneFrameHoldsThemAll()
    {
        var journal = new Journal();
        var input = new JournalInput(journal);
        var host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1, AudioDevice = new JournalAudio(journal) });
        var engine = host.Engine;
        // Set before the first step, because Sync reads the clock and the layout count through it.
        journal.Engine = engine;
        engine.InputSource = input;
        engine.Renderer = new JournalRenderer(journal);
        engine.Screen.Resize(1080, 1920);
        var rig = BuildRig(engine, journal);
        // Journal is assigned after AddComponent returns, which is early enough because Starter
        // uses it only in Start.
        engine.Scenes.Register("Next", _ => { journal.Mark("scene load"); new SceneObject("Starter").AddComponent<Starter>().Journal = journal; });
        // The warm-up lets Rig.Start run, which starts the particles and both coroutines, so that
        // they are already under way in the recorded frame.
        host.Step(2, GameClock.FixedStep);

        // Arm every step for the next frame only.
        journal.Recording = true;
        // Takes the present counters as the baseline; otherwise the first mark would report
        // changes from the warm-up frames.
        journal.Sync();
        engine.Scenes.LoadScene("Next");
        // The middle of the 1080 by 1920 screen, where the button lies.
        input.Source.Press(new Vector2(540f, 960f));
        rig.Armed = true;
        engine.UpdateSignal.Subscribe(() => journal.Mark("update signal"));
        engine.MainThread.Context.Post(_ => journal.Mark("continuation"), null);
        // Ten seconds is far longer than the one step that follows, so the tween is still running
        // when the frame ends.
        engine.Tweens.To(() => 0f, _ => journal.Mark("tween"), 1f, 10f);
        // A delta of exactly one fixed step gives one fixed update, and so a single "fixed update"
        // entry.
        host.Step(1, GameClock.FixedStep);

        Assert.Equal(ExpectedOrder, journal.Entries);
    }

    private static Rig BuildRig(GameEngine engine, Journal journal)
    {
        var root = new SceneObject(engine, "Rig");
        // The recorded frame loads "Next" first, and without this the rig would go with the old
        // scene before it could mark anything.
        SceneObject.DontDestroyOnLoad(root);
        var rig = root.AddComponent<Rig>();
        rig.Journal = journal;

        var mover = Child(engine, root, "Mover");
        mover.AddComponent<Rigidbody>();
        mover.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        rig.Mover = mover.Transform;

        var gate = Child(engine, root, "Gate");
        // The mover starts at the origin, away from the gate at z = 5, until Rig.FixedUpdate puts
        // it there.
        gate.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        gate.AddComponent<TriggerProbe>().Journal = journal;

        var canvas = Child(engine, root, "Canvas");
        canvas.AddComponent<Canvas>();
        var button = Child(engine, canvas, "Button");
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
        button.AddComponent<Image>();
        button.AddComponent<PressProbe>().Journal = journal;

        var dancer = Child(engine, root, "Dancer");
        var controller = new AnimatorController();
        controller.AddState("Dance", new AnimationClip("Dance", 1f, true, _ => journal.Mark("animator")));
        dancer.AddComponent<Animator>().Controller = controller;
        var sparks = dancer.AddComponent<ParticleEffect>();
        // A single particle that outlives the test keeps index 0 the same particle throughout, so
        // a change in its age means it was simulated.
        sparks.Lifetime = 100f;
        sparks.BurstCount = 1;
        journal.Particles = sparks;
        rig.Sparks = sparks;

        // The victim has an object of its own, so destroying it takes nothing else of the rig
        // along.
        rig.Victim = Child(engine, root, "Victim").AddComponent<DestroyProbe>();
        rig.Victim.Journal = journal;
        return rig;
    }

    private static SceneObject Child(GameEngine engine, SceneObject parent, string name)
    {
        var obj = new SceneObject(engine, name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    /// <summary>
    /// The record of one frame. Marks also notice, at the next mark, three steps that have no hook of their own:
    /// the clock moving on ("time"), the interface layout pass ("layout") and the particles being simulated
    /// ("particles").
    /// </summary>
    private sealed class Journal
    {
        private long _frame;
        private float _particleAge;
        private long _layoutPasses;

        public GameEngine Engine { get; set; } = null!;
        public ParticleEffect? Particles { get; set; }
        public bool Recording { get; set; }
        public List<string> Entries { get; } = new();

        /// <summary>
        /// Remembers the counters as they are now; Mark calls it each time it records, so that one
        /// change is reported once.
        /// </summary>
        public void Sync()
        {
            _frame = Engine.Clock.FrameCount;
            _particleAge = Age();
            _layoutPasses = UiRegistry.Of(Engine).LayoutPasses;
        }

        /// <summary>
        /// Adds entries for counters that changed since the last mark, then the step itself. For
        /// example, "input" finds a new FrameCount and adds "time" and then "input". A derived
        /// entry therefore only shows that the step ran somewhere between two marks: "particles"
        /// appears when "late update" is marked, after "animator".
        /// </summary>
        public void Mark(string step)
        {
            if (!Recording) return;
            if (Engine.Clock.FrameCount != _frame) Entries.Add("time");
            if (UiRegistry.Of(Engine).LayoutPasses != _layoutPasses) Entries.Add("layout");
            if (Age() != _particleAge) Entries.Add("particles");
            Sync();
            Entries.Add(step);
        }

        /// <summary>
        /// With no live particle the result is -1, which keeps "none yet" apart from a new particle
        /// of age 0.
        /// </summary>
        private float Age() => Particles is { ParticleCount: > 0 } p ? p.Particles[0].Age : -1f;
    }

    private sealed class Rig : Component
    {
        public Journal Journal { get; set; } = null!;
        public Transform Mover { get; set; } = null!;
        public ParticleEffect Sparks { get; set; } = null!;
        public DestroyProbe Victim { get; set; } = null!;
        public bool Armed { get; set; }

        protected internal override void Start()
        {
            Sparks.Play();
            StartCoroutine(EachFrame());
            StartCoroutine(EachEndOfFrame());
        }

        protected internal override void FixedUpdate()
        {
            if (!Armed) return;
            Journal.Mark("fixed update");
            // Into the gate: only a trigger step after this one can see the entry.
            Mover.LocalPosition = new Vector3(0f, 0f, 5f);
        }

        protected internal override void Update()
        {
            if (!Armed) return;
            Journal.Mark("update");
            // Destruction is deferred, so the victim's OnDestroy mark comes last, after "end of
            // frame", and not here.
            SceneObject.Destroy(Victim.SceneObject);
        }

        protected internal override void LateUpdate()
        {
            if (Armed) Journal.Mark("late update");
        }

        /// <summary>
        /// The coroutine waits at the yield between frames and marks once each time it is resumed;
        /// the marks of the warm-up frames are dropped.
        /// </summary>
        private IEnumerator EachFrame()
        {
            while (true)
            {
                yield return null;
                Journal.Mark("coroutine");
            }
        }

        private IEnumerator EachEndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                Journal.Mark("end of frame");
            }
        }
    }

    private sealed class Starter : Component
    {
        public Journal Journal { get; set; } = null!;

        protected internal override void Start() => Journal.Mark("start");
    }

    private sealed class TriggerProbe : Component
    {
        public Journal Journal { get; set; } = null!;

        protected internal override void OnTriggerEnter(BoxCollider other) => Journal.Mark("trigger enter");
    }

    private sealed class PressProbe : Component, IPointerDownHandler
    {
        public Journal Journal { get; set; } = null!;

        public void OnPointerDown(PointerEventData eventData) => Journal.Mark("pointer down");
    }

    private sealed class DestroyProbe : Component
    {
        public Journal Journal { get; set; } = null!;

        protected internal override void OnDestroy() => Journal.Mark("destroy");
    }

    private sealed class JournalInput : IInputSource
    {
        private readonly Journal _journal;

        public JournalInput(Journal journal) => _journal = journal;

        public ScriptedInputSource Source { get; } = new();

        /// <summary>
        /// Marks before handing over to the scripted source. This is also the first mark after the
        /// clock has moved, so "time" is noticed here.
        /// </summary>
        public void Poll(RawInputState state)
        {
            _journal.Mark("input");
            Source.Poll(state);
        }
    }

    private sealed class JournalRenderer : IRenderer
    {
        private readonly Journal _journal;

        public JournalRenderer(Journal journal) => _journal = journal;

        public void Render(GameEngine engine) => _journal.Mark("draw");
    }

    private sealed class JournalAudio : IAudioDevice
    {
        private readonly Journal _journal;

        public JournalAudio(Journal journal) => _journal = journal;

        public bool IsAvailable => true;

        public int SampleRate => 48000;

        /// <summary>
        /// Being asked for frames is what marks the audio step; the answer 0 requests no samples.
        /// </summary>
        public int FramesWanted()
        {
            _journal.Mark("audio");
            return 0;
        }

        public void Write(ReadOnlySpan<float> interleavedStereo)
        {
        }

        public void Close()
        {
        }
    }
}
