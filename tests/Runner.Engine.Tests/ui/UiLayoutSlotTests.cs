using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class UiLayoutSlotTests
{
    private const float Eps = 1e-3f;

    // A 400 x 400 panel at the canvas's centre (540, 960) holds a 100 x 100 button 50 right of the panel's centre,
    // so the button starts centred on (590, 960). Each change is made after a frame has laid everything out and
    // drawn it, so the kept rectangles are only right again if the change marked them out of date.
    public static TheoryData<string, Vector2, Vector2> Changes => new()
    {
        // change -> the button's centre and size in canvas space afterwards
        { "panel anchored position", new(790, 960), new(100, 100) },
        { "panel local position", new(590, 1260), new(100, 100) },
        { "panel scale", new(640, 960), new(200, 200) },
        { "panel size and anchors", new(320, 960), new(100, 100) },
        { "button anchors", new(390, 760), new(100, 100) },
        { "button pivot", new(640, 1010), new(100, 100) },
        { "button size", new(590, 960), new(300, 100) },
        { "button moved to another parent", new(290, 460), new(100, 100) },
        // the canvas grows with the window's height: its centre is 1080 up
        { "screen resized", new(590, 1080), new(100, 100) },
        // the panel moves while the button is hidden; the button is shown again afterwards
        { "button shown after its panel moved", new(790, 960), new(100, 100) },
        { "panel moved while hidden", new(790, 960), new(100, 100) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void DrawHitTestAndCorners_ShouldAgreeOnTheNewRectangle_WhenAnInputChangesAfterLayout(
        string change, Vector2 centre, Vector2 size)
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", new(400, 400));
        var other = ui.Element("Other", new(400, 400), new(-300, -500));
        var button = ui.Image("Button", new(100, 100), new(50, 0), panel.SceneObject);
        ui.Host.Step();
        ui.Draw();

        Apply(change, ui, panel, other, button);
        ui.Host.Step();

        var min = centre - size / 2f;
        var max = centre + size / 2f;
        var (drawnMin, drawnMax) = DrawnBox(ui, button);
        AssertNear(min, drawnMin);
        AssertNear(max, drawnMax);

        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        AssertNear(min, new Vector2(corners[0].X, corners[0].Y));
        AssertNear(max, new Vector2(corners[2].X, corners[2].Y));

        float scale = ui.Canvas.ScaleFactor;
        Assert.Same(button.SceneObject, ui.Engine.Events.RaycastTop(centre * scale));
        Assert.NotSame(button.SceneObject, ui.Engine.Events.RaycastTop(new Vector2(max.X + 5f, centre.Y) * scale));
    }

    [Fact]
    public void Press_ShouldReachTheButtonWhereItWasMovedTo_WhenItMovedInTheFrameBefore()
    {
        using var ui = new UiFixture();
        var button = ui.Image("Button", new(100, 100));
        var recorder = button.SceneObject.AddComponent<PointerRecorder>();
        ui.Host.Step();

        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300f, 0f);
        ui.Host.Step();
        ui.Tap(new Vector2(840f, 960f));

        Assert.Contains("click", recorder.Events);
    }

    private static void Apply(string change, UiFixture ui, RectTransform panel, RectTransform other, Image button)
    {
        var rt = button.GetComponent<RectTransform>()!;
        switch (change)
        {
            case "panel anchored position": panel.AnchoredPosition = new Vector2(200f, 0f); break;
            case "panel local position": panel.Transform.LocalPosition = new Vector3(0f, 300f, 0f); break;
            case "panel scale": panel.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "panel size and anchors":
                // Stretched over the left half of the canvas: its centre is at x 270, the button 50 to the right of it.
                panel.AnchorMin = Vector2.Zero;
                panel.AnchorMax = new Vector2(0.5f, 1f);
                panel.SizeDelta = new Vector2(-360f, 0f);
                break;
            case "button anchors": rt.AnchorMin = rt.AnchorMax = Vector2.Zero; break;
            case "button pivot": rt.Pivot = Vector2.Zero; break;
            case "button size": rt.SizeDelta = new Vector2(300f, 100f); break;
            case "button moved to another parent": button.Transform.SetParent(other.Transform, false); break;
            case "screen resized": ui.Engine.Screen.Resize(1080, 2160); break;
            case "button shown after its panel moved":
                button.SceneObject.SetActive(false);
                ui.Host.Step();
                panel.AnchoredPosition = new Vector2(200f, 0f);
                ui.Host.Step();
                button.SceneObject.SetActive(true);
                break;
            case "panel moved while hidden":
                panel.SceneObject.SetActive(false);
                ui.Host.Step();
                panel.AnchoredPosition = new Vector2(200f, 0f);
                panel.SceneObject.SetActive(true);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>The box of the graphic's quads in canvas space (y up).</summary>
    private static (Vector2 Min, Vector2 Max) DrawnBox(UiFixture ui, Graphic graphic)
    {
        var list = ui.Draw();
        float scale = ui.Canvas.ScaleFactor;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var c in list.Commands)
        {
            if (!ReferenceEquals(c.Source, graphic)) continue;
            foreach (var p in new[] { c.P0, c.P1, c.P2, c.P3 })
            {
                var q = new Vector2(p.X, list.ScreenHeight - p.Y) / scale;
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        }
        Assert.True(min.X <= max.X, "the graphic was not drawn");
        return (min, max);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
}
