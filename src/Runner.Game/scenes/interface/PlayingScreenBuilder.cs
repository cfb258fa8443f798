using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Localization;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The in-level screen: the row of lives at the top right, and at the top centre the runner's kind, in a badge of its colour, over the bar
/// of its value, with the scale of the looks under it. Nothing on it takes the pointer, so a drag anywhere steers.
/// </summary>
internal static class PlayingScreenBuilder
{
    private static readonly Vector2 HeartSize = new(96f, 96f);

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

        var bar = BarAnimation.Build(t, "ValueBar", InterfaceColors.Glass, InterfaceColors.NoKind, 30f, 8f);
        bar.SceneObject.Place(UiNodes.Top, new Vector2(0f, -200f), new Vector2(600f, 60f));
        var value = screen.AddComponent<LevelProgression>();
        value.ProgressionAnimator = bar;
        playing.PlayerProgression = value;
        ScreenMotion.FadeIn(bar.SceneObject, 120);
        if (player is not null)
        {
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
