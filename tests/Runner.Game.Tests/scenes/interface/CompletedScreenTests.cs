using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Scenes.Interface;

/// <summary>The finish as a player sees it: the completed card's arrival over the dance, and the dance in view below it.</summary>
public class CompletedScreenTests
{
    /// <summary>How long after the completed state comes on its card may still be moving.</summary>
    private const float Settled = 0.5f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CompletedCard_ShouldArriveWithItsTitle_AndSettleWithinHalfASecondOfTheState(bool dark)
    {
        using var game = GameTestHost.OpenLevel(2);
        var ui = game.Level.Interface;
        ui.Theme.ApplyTheme(dark);
        game.Tap(ui.StartButton);
        var card = ui.LevelCompleted.Transform.Find("Card")!;
        var ribbon = card.Find("Header")!.SceneObject.GetComponent<Image>()!;
        var title = card.Find("Header")!.Find("Title")!.SceneObject.GetComponent<TextLabel>()!;
        var entrances = ui.LevelCompleted.SceneObject.GetComponentsInChildren<AppAnimation>(includeInactive: true)
            .Where(a => a.Animation is AppAnimationEnum.TargetToOrigin).ToList();
        var list = new UiDrawList();

        game.Level.GameManager.OnLevelCompleted();
        Assert.True(game.IsStateOn("LevelCompleted"));
        bool seen = false;
        float since = 0f;
        while (since < 1.5f)
        {
            game.Step();
            since += GameTestHost.Frame;
            UiDrawListBuilder.Build(game.Engine, game.Engine.Screen.Width, game.Engine.Screen.Height, list);
            var (ribbonAlpha, _) = Drawn(list, ribbon);
            var (titleAlpha, titleArea) = Drawn(list, title);
            if (ribbonAlpha > 0.02f)
            {
                seen = true;
                Assert.True(titleAlpha >= ribbonAlpha * 0.9f && titleArea > 0f,
                    $"{since:0.000} s after the state: the ribbon shows at {ribbonAlpha:0.00} and its title at {titleAlpha:0.00} over {titleArea:0} px²");
            }
            if (since >= Settled)
            {
                Assert.True(seen, "the card was not shown within half a second of the state");
                foreach (var a in entrances)
                {
                    Assert.False(a.isPlaying, $"{a.SceneObject.Path} still moves {since:0.000} s after the state");
                }
            }
        }
        // At rest the title is laid out whole, at its own size.
        var (restAlpha, restArea) = Drawn(list, title);
        Assert.Equal(1f, restAlpha, 2);
        Assert.True(restArea > 0f);
    }

    [Theory]
    // the window's own shape, the reference canvas, a tall phone, a landscape window, a wide screen and a square
    [InlineData(540, 960, TrackTags.LimitLeft)]
    [InlineData(1080, 1920, -1.93f)]
    [InlineData(720, 1600, TrackTags.LimitRight)]
    [InlineData(1280, 720, -1.93f)]
    [InlineData(1920, 1080, TrackTags.LimitLeft)]
    [InlineData(1000, 1000, TrackTags.LimitRight)]
    public void Dance_ShouldStayInThePicture_BelowTheCompletedCard_AtEveryWindowShape(int width, int height, float finishX)
    {
        using var game = GameTestHost.OpenLevel(3);
        game.Engine.Screen.Resize(width, height);
        var level = game.Level;
        // Only the finish is left on the track, and the runner runs the last stretch to it where the case puts it.
        ClearedTrack.StartWithOnly(game);
        level.Player.Transform.Position = new Vector3(finishX, 0f, level.Definition.Track.Finish - 12f);
        var camera = level.Camera.GetComponent<Camera>()!;
        // The card's shadow reaches a little lower than the card: the lowest the card is seen.
        var card = level.Interface.LevelCompleted.Transform.Find("CardShadow")!.SceneObject.GetComponent<RectTransform>()!;
        game.StepUntil(() => level.Player.isNextLevel, 5f, "the runner reaches the finish");
        var skin = level.Player.CurrentSkin!;
        float cardBottom = float.NaN;

        // Through the swing and well into the dance, every frame.
        for (float t = 0f; t < 3f; t += GameTestHost.Frame)
        {
            game.Step();
            // The camera turns from its running look to the dance's framing as the card arrives; from then on the
            // runner is whole in the picture and the card leaves it free.
            if (t < level.Camera.FramingSeconds) continue;
            var (low, high, left, right) = PictureOf(skin, camera, width, height);
            string at = $"{t:0.00} s into the finish in a {width} x {height} window";
            Assert.True(low >= 0f && high <= height && left >= 0f && right <= width,
                $"{at}: the runner spans {left:0}..{right:0} x {low:0}..{high:0}, out of the picture");
            if (!card.SceneObject.ActiveInHierarchy) continue;
            cardBottom = CardBottom(card, width, height);
            Assert.True(high < cardBottom, $"{at}: the runner reaches {high:0} px up, under the card from {cardBottom:0} px");
        }
        Assert.False(float.IsNaN(cardBottom), "the completed card never showed");
        Assert.True(level.Camera.Swing >= 1f, "the camera had not come round to the runner's front");
    }

    /// <summary>The highest opacity and the total area, in window pixels, of what <paramref name="graphic"/> drew.</summary>
    private static (float Alpha, float Area) Drawn(UiDrawList list, Graphic graphic)
    {
        float alpha = 0f, area = 0f;
        foreach (ref readonly var c in list.Commands)
        {
            if (!ReferenceEquals(c.Source, graphic)) continue;
            alpha = MathF.Max(alpha, c.Color.A);
            area += MathF.Abs(Cross(c.P1 - c.P0, c.P2 - c.P0) + Cross(c.P2 - c.P0, c.P3 - c.P0)) / 2f;
        }
        return (alpha, area);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Where the skin's shapes land on the screen, in pixels from the bottom-left: their lowest, highest, leftmost and rightmost points.</summary>
    private static (float Low, float High, float Left, float Right) PictureOf(SceneObject skin, Camera camera, int width, int height)
    {
        float low = float.MaxValue, high = float.MinValue, left = float.MaxValue, right = float.MinValue;
        var view = camera.View;
        foreach (var part in skin.GetComponentsInChildren<MeshRenderer>())
        {
            var t = part.Transform;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = view.WorldToScreenPoint(t.TransformPoint(local), width, height);
                low = MathF.Min(low, p.Y);
                high = MathF.Max(high, p.Y);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
            }
        }
        return (low, high, left, right);
    }

    /// <summary>The card's lower edge, in window pixels from the bottom.</summary>
    private static float CardBottom(RectTransform card, int width, int height)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        card.GetWorldCorners(corners);
        return corners[0].Y * Canvas.ScaleFor(width, height);
    }
}
