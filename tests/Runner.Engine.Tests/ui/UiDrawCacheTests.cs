/*
 * Compares lists of draw commands to show that reused quads match newly built ones. Build makes a
 * small scene, Apply changes the input named by the test case, and Snapshot copies out the
 * commands of a frame. ForgetKeptQuads then empties the DrawCache of the graphics, so that the
 * next draw has to build them again. The order matters: the cached frame must be captured before
 * the caches are dropped, or two fresh builds would be compared with each other.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

/// <summary>
/// Graphics keep last frame's quads when nothing about them changed. Whatever does change must show at once:
/// each case changes one input after a drawn frame, and the next frame must equal a frame drawn from scratch.
/// </summary>
public class UiDrawCacheTests
{
    public static TheoryData<string> Changes => new()
    {
        "image colour", "image sprite", "corner radius", "fill amount", "fill method", "fill origin", "fill direction",
        "image type", "preserve aspect", "rect size", "anchored position", "local scale", "local rotation",
        "group alpha", "pressed tint", "label text", "label colour", "character spacing", "label alignment",
        "edited glyph vertices", "raw image rect", "raw image texture", "window size", "graphic disabled", "sibling order",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Draw_ShouldEqualAFreshBuild_AfterAnyDrawingInputChanges(string change)
    {
        using var ui = new UiFixture();
        var scene = Build(ui);
        ui.Host.Step();
        // This draw fills the caches, so the one captured next can already come from kept quads.
        ui.Draw();
        var before = Snapshot(ui.Draw());

        Apply(ui, scene, change);
        ui.Host.Step();
        var cached = Snapshot(ui.Draw());
        ForgetKeptQuads(ui);
        var fresh = Snapshot(ui.Draw());

        Assert.Equal(fresh, cached);
        // A change with no visible effect would pass the equality above without testing anything;
        // this makes sure that the frame really differs.
        Assert.NotEqual(before, cached);
    }

    [Fact]
    public void Draw_ShouldGiveTheSameQuads_WhenNothingChanges()
    {
        using var ui = new UiFixture();
        Build(ui);
        ui.Host.Step();
        var first = Snapshot(ui.Draw());

        ui.Host.Step();
        var second = Snapshot(ui.Draw());
        // Two frames could agree merely because both reuse the same wrong quads, so the second is
        // also compared with a fresh build.
        ForgetKeptQuads(ui);
        var fresh = Snapshot(ui.Draw());

        Assert.Equal(first, second);
        Assert.Equal(fresh, second);
    }

    private sealed record Scene(Image Image, Image Filled, TextLabel Label, RawImage Raw, Button Button, CanvasGroup Group);

    private static Scene Build(UiFixture ui)
    {
        var panel = ui.Element("Panel", new Vector2(600, 600));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var image = ui.Image("Image", new Vector2(200, 100), new Vector2(-150, 150), panel.SceneObject);
        image.CornerRadius = 20f;
        var filled = ui.Image("Filled", new Vector2(200, 100), new Vector2(150, 150), panel.SceneObject);
        // A round sprite stretched over a 200 by 100 box and filled halfway leaves visible room
        // for the changes of aspect, fill amount, method and origin.
        filled.Sprite = SpriteFactory.Circle();
        filled.Type = ImageType.Filled;
        filled.FillAmount = 0.5f;
        var label = ui.Element("Label", new Vector2(500, 120), new Vector2(0, -50), panel.SceneObject).SceneObject.AddComponent<TextLabel>();
        label.Font = TestFonts.DejaVuBold;
        label.FontSize = 60f;
        label.Text = "Cached";
        var raw = ui.Element("Raw", new Vector2(100, 100), new Vector2(0, -220), panel.SceneObject).SceneObject.AddComponent<RawImage>();
        raw.Texture = new Texture2D(4, 4, "Raw");
        var button = image.AddComponent<Button>();
        button.TargetGraphic = image;
        return new Scene(image, filled, label, raw, button, group);
    }

    private static void Apply(UiFixture ui, Scene s, string change)
    {
        switch (change)
        {
            case "image colour": s.Image.Color = Color.Red; break;
            case "image sprite": s.Filled.Sprite = SpriteFactory.Star(); break;
            case "corner radius": s.Image.CornerRadius = 45f; break;
            case "fill amount": s.Filled.FillAmount = 0.8f; break;
            case "fill method": s.Filled.FillMethod = FillMethod.Vertical; break;
            case "fill origin": s.Filled.FillOrigin = 1; break;
            case "fill direction": s.Filled.FillMethod = FillMethod.Radial360; s.Filled.FillClockwise = false; break;
            case "image type": s.Filled.Type = ImageType.Simple; break;
            case "preserve aspect": s.Filled.Type = ImageType.Simple; s.Filled.PreserveAspect = true; break;
            case "rect size": s.Image.GetComponent<RectTransform>()!.SizeDelta = new Vector2(260, 100); break;
            case "anchored position": s.Group.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(30, 0); break;
            case "local scale": s.Group.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f); break;
            case "local rotation": s.Label.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f); break;
            case "group alpha": s.Group.Alpha = 0.5f; break;
            // Presses at the centre of the image, which is 150 left of and 150 above the canvas
            // centre (540, 960): canvas point (390, 1110), turned into window pixels by
            // ScaleFactor. The Step after Apply lets the button react before the frame is drawn.
            case "pressed tint": ui.SetPointer(new Vector2(540 - 150, 960 + 150) * ui.Canvas.ScaleFactor, true); break;
            case "label text": s.Label.Text = "Changed"; break;
            case "label colour": s.Label.Color = Color.Blue; break;
            case "character spacing": s.Label.CharacterSpacing = 12f; break;
            case "label alignment": s.Label.HorizontalAlignment = HorizontalTextAlignment.Right; break;
            case "edited glyph vertices":
                var mesh = s.Label.TextInfo.MeshInfo[0];
                // The loop stops at VertexCount because the array can be longer than the text in
                // use. Without the UpdateVertexData call after it, the drawing would keep the old
                // corners.
                for (int i = 0; i < mesh.VertexCount; i++) mesh.Vertices[i] += new Vector3(0f, 7f, 0f);
                s.Label.UpdateVertexData();
                break;
            case "raw image rect": s.Raw.UvRect = new Rect(0f, 0f, 0.5f, 0.5f); break;
            case "raw image texture": s.Raw.Texture = new Texture2D(8, 8, "Other"); break;
            // Half the reference size in both directions brings the canvas scale to 0.5, so the
            // quads must be rebuilt although no graphic was touched.
            case "window size": ui.Engine.Screen.Resize(540, 960); break;
            case "graphic disabled": s.Filled.Enabled = false; break;
            // Handles "sibling order", but also any name without a case, so a new entry in Changes
            // needs its own case above.
            default: s.Raw.Transform.SetAsFirstSibling(); break;
        }
    }

    private static void ForgetKeptQuads(UiFixture ui)
    {
        // Graphics are looked up under the first root of the active scene, so the elements of a
        // test have to hang there for their caches to be dropped.
        foreach (var g in ui.Engine.Scenes.ActiveScene.GetRoot(0).GetComponentsInChildren<Graphic>(true)) g.DrawCache = null;
    }

    private static List<UiDrawCommand> Snapshot(UiDrawList list)
    {
        // A separate list keeps one frame's commands available for comparison after later calls to
        // Draw.
        var copy = new List<UiDrawCommand>(list.Count);
        foreach (var c in list.Commands) copy.Add(c);
        return copy;
    }
}
