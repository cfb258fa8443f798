using System.Numerics;
using System.Runtime.CompilerServices;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Localization;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.Sound;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The in-level screen: the row of lives at the top right, and at the top centre the runner's kind, in a badge of its colour, over the bar
/// of its value, with the scale of the looks under it. The bar carries the fail mark and the value as a number, and
/// pulses when what lies just ahead would end the run. Nothing on it takes the pointer, so a drag anywhere steers.
/// </summary>
internal static class PlayingScreenBuilder
{
    private static readonly Vector2 HeartSize = new(96f, 96f);
    private static readonly Vector2 BarSize = new(600f, 60f);
    private const float BarPadding = 8f;

    /// <summary>The widest value the number beside the bar is expected to show, for the room its label is given.</summary>
    private const string WidestValue = "\u2212888";

    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, Player? player)
    {
        var screen = UiPanels.Screen(canvas, ui, "PlayingScreen", ScreenStates.Playing);
        var t = screen.Transform;
        var playing = screen.AddComponent<Playing>();
        ui.Playing = playing;

        var lives = UiNodes.Node(t, "LifesLine").Place(UiNodes.TopRight, UiNodes.TopRight, new Vector2(-48f, -56f),
            new Vector2(460f, HeartSize.Y));
        var row = lives.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = ChildAlignment.MiddleRight;
        playing.LifesLine = lives;
        playing.LifeLostTemplate = BuildLifeTemplate(t, sprites);
        ScreenMotion.FadeIn(lives);

        var badge = UiNodes.Box(t, "KindBadge", InterfaceColors.Smart, 55f);
        badge.SceneObject.Place(UiNodes.Top, new Vector2(0f, -60f), new Vector2(340f, 110f));
        badge.Enabled = false;
        var kind = UiTexts.Plain(badge.Transform, "KindLabel", "", 76f, InterfaceColors.White);
        kind.SceneObject.Fill();
        ui.KindLabel = kind;
        // Written when the runner takes its kind, in the middle of the run.
        ui.Root.GetComponent<LabelPrimer>()?.MakeRoom(kind, "SMART");

        var meter = UiNodes.Node(t, "ValueMeter").Place(UiNodes.Top, UiNodes.Center, new Vector2(0f, -230f), BarSize);
        var glow = UiNodes.Box(meter.Transform, "WarningGlow", Color.Clear, 42f);
        glow.SceneObject.Inset(-14f, -14f, -14f, -14f);
        var bar = BarAnimation.Build(meter.Transform, "ValueBar", InterfaceColors.Glass, InterfaceColors.NoKind, 30f, BarPadding);
        bar.SceneObject.Fill();
        var value = screen.AddComponent<LevelProgression>();
        value.ProgressionAnimator = bar;
        playing.PlayerProgression = value;
        ScreenMotion.FadeIn(meter, 120);
        if (player is not null)
        {
            BuildFailMark(bar.SceneObject, player, ui);
            BuildValueNumber(meter, player, ui);
            meter.AddComponent(new ValueWarning
            {
                Player = player,
                Volumes = ValueVolumes(player.SceneObject.Scene),
                Meter = meter.Transform,
                Glow = glow,
                Sound = SoundBank.Shared.ValueWarning,
                Volume = 0.8f,
            });
            ui.LookMarks = LookMarks.Build(t, player, new Vector2(0f, -280f), new Vector2(420f, 16f));
            ScreenMotion.FadeIn(ui.LookMarks.SceneObject, 120);
        }

        screen.AddComponent(new KindColors
        {
            Label = kind,
            Badge = badge,
            Fill = bar.SceneObject.Transform.Find("Fill")!.SceneObject.GetComponent<Image>()!,
        });
    }

    /// <summary>
    /// The red mark where the runner's value meets its fail value, with the fail value hanging under it; white
    /// edges keep it apart from the kind's colour of the fill and from the glass of the track in both looks.
    /// </summary>
    private static void BuildFailMark(SceneObject bar, Player player, LevelInterface ui)
    {
        var edge = UiNodes.Box(bar.Transform, "FailMark", InterfaceColors.White, 5f);
        edge.SceneObject.Place(UiNodes.Left, UiNodes.Center, Vector2.Zero, new Vector2(16f, BarSize.Y + 24f));
        UiNodes.Box(edge.Transform, "Red", InterfaceColors.Red, 3f).SceneObject.Inset(4f, 4f, 4f, 4f);
        var tag = UiNodes.Box(edge.Transform, "FailValue", InterfaceColors.Red, 20f);
        tag.SceneObject.Place(UiNodes.Bottom, UiNodes.Top, new Vector2(0f, 2f), new Vector2(84f, 40f));
        var caption = UiTexts.Plain(tag.Transform, "Text", "", 32f, InterfaceColors.White).Shrinking();
        caption.SceneObject.Inset(8f, 0f, 8f, 0f);
        ui.Root.GetComponent<LabelPrimer>()?.MakeRoom(caption, WidestValue);
        bar.AddComponent(new FailMark
        {
            Player = player,
            Mark = edge.GetComponent<RectTransform>()!,
            Caption = caption,
            Padding = BarPadding,
        });
    }

    /// <summary>The runner's own value in a pill at the bar's right end.</summary>
    private static void BuildValueNumber(SceneObject meter, Player player, LevelInterface ui)
    {
        var pill = UiNodes.Box(meter.Transform, "ValueNumber", InterfaceColors.Glass, 38f);
        pill.SceneObject.Place(UiNodes.Right, UiNodes.Left, new Vector2(16f, 0f), new Vector2(130f, 76f));
        var label = UiTexts.Plain(pill.Transform, "Text", "", 54f, InterfaceColors.White).Shrinking();
        label.SceneObject.Inset(10f, 0f, 10f, 0f);
        ui.Root.GetComponent<LabelPrimer>()?.MakeRoom(label, WidestValue);
        meter.AddComponent(new ValueNumber { Player = player, Label = label });
        // The texts of the values, made now rather than on the first frame that shows one.
        RuntimeHelpers.RunClassConstructor(typeof(ValueTexts).TypeHandle);
    }

    /// <summary>
    /// The trigger volumes of the track, already built in <paramref name="scene"/>, that move the runner's values,
    /// ordered as the runner meets them.
    /// </summary>
    private static BoxCollider[] ValueVolumes(Scene? scene)
    {
        if (scene is null) return [];
        var found = new List<BoxCollider>();
        var roots = new List<SceneObject>();
        var colliders = new List<BoxCollider>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            colliders.Clear();
            root.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var collider in colliders)
            {
                if (collider.IsTrigger && RunnerValue.ChangesValue(collider.SceneObject.Tag)) found.Add(collider);
            }
        }
        found.Sort(static (a, b) => ValueWarning.NearEdge(a).CompareTo(ValueWarning.NearEdge(b)));
        return found.ToArray();
    }

    /// <summary>
    /// The life icon that the row copies: a red heart while held, a grey one once lost. It waits, switched on, under
    /// a hidden holder, so its copies come out switched on while the template itself is never drawn.
    /// </summary>
    private static LifeLost BuildLifeTemplate(Transform parent, InterfaceSprites sprites)
    {
        var holder = UiNodes.Node(parent, "Templates");
        holder.SetActive(false);
        var icon = UiNodes.Node(holder.Transform, "Life").Place(UiNodes.Center, Vector2.Zero, HeartSize);
        var shaker = icon.AddComponent<InterfaceShaker>();
        shaker.Amplitude = 10f;

        var held = UiNodes.Icon(icon.Transform, "Held", sprites.Heart, InterfaceColors.Red).SceneObject.Fill();
        var lost = UiNodes.Icon(icon.Transform, "Lost", sprites.Heart, new Color(0.3f, 0.32f, 0.42f, 0.75f)).SceneObject.Fill();
        lost.SetActive(false);

        var life = icon.AddComponent<LifeLost>();
        life.Active = lost;
        life.Deactive = held;
        life.Shaker = shaker;
        return life;
    }
}
