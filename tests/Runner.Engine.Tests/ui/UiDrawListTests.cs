/*
 * Checks how a tree of canvases and images becomes a flat list of draw commands: their order, what
 * is left out, opacity, window coordinates and memory use. Each test builds its own UiFixture,
 * adds elements and calls Draw, which rebuilds the fixture's one list from the tree as it stands.
 * Names reduces that list to source names so that draw order can be compared directly, and
 * AddImage serves canvases the fixture did not make.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class UiDrawListTests
{
    [Fact]
    public void Build_ShouldDrawParentsBeforeChildrenAndSiblingsInOrder_WhenTreeIsNested()
    {
        using var ui = new UiFixture();
        var a = ui.Image("A", new Vector2(10, 10));
        ui.Image("A1", new Vector2(10, 10), default, a.SceneObject);
        ui.Image("B", new Vector2(10, 10));
        var a2 = ui.Image("A2", new Vector2(10, 10), default, a.SceneObject);
        // A2 was added to A after A1, so only this move puts it first. B comes after A's whole
        // subtree, which shows that the walk goes depth first.
        a2.Transform.SetSiblingIndex(0);

        Assert.Equal(new[] { "A", "A2", "A1", "B" }, Names(ui.Draw()));
    }

    [Fact]
    public void Build_ShouldDrawCanvasesBySortOrder_WhenCreatedInAnotherOrder()
    {
        using var ui = new UiFixture();
        ui.Canvas.SortOrder = 5;
        ui.Image("Top", new Vector2(10, 10));
        var under = new SceneObject(ui.Engine, "Under").AddComponent<Canvas>();
        under.SortOrder = -1;
        // Ties with the fixture's canvas at 5. The earlier canvas is expected to draw first, so
        // equal sort orders must keep creation order.
        var same = new SceneObject(ui.Engine, "Same").AddComponent<Canvas>();
        same.SortOrder = 5;
        AddImage(ui, under, "Bottom");
        AddImage(ui, same, "SameOrderLater");

        Assert.Equal(new[] { "Bottom", "Top", "SameOrderLater" }, Names(ui.Draw()));
    }

    [Fact]
    public void Build_ShouldSkipInactiveSubtreesAndDisabledGraphics_WhenBuilding()
    {
        using var ui = new UiFixture();
        var hidden = ui.Image("Hidden", new Vector2(10, 10));
        ui.Image("UnderHidden", new Vector2(10, 10), default, hidden.SceneObject);
        hidden.SceneObject.SetActive(false);
        var off = ui.Image("Off", new Vector2(10, 10));
        off.Enabled = false;
        ui.Image("Shown", new Vector2(10, 10));

        Assert.Equal(new[] { "Shown" }, Names(ui.Draw()));

        // With the subtree shown again, an empty list can only come from the inactive canvas.
        hidden.SceneObject.SetActive(true);
        ui.Canvas.SceneObject.SetActive(false);
        Assert.Empty(Names(ui.Draw()));
    }

    [Fact]
    public void Build_ShouldMultiplyGroupOpacity_WhenGroupsAreNested()
    {
        using var ui = new UiFixture();
        var outer = ui.Image("Outer", new Vector2(10, 10));
        outer.Color = new Color(1, 0, 0, 0.8f);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Image("Inner", new Vector2(10, 10), default, outer.SceneObject);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;

        // Outer gives 0.8 x 0.5 = 0.4. Inner has its own full alpha under two groups, so 1 x 0.5 x
        // 0.5 = 0.25. Red stays 1 because a group scales alpha only.
        var list = ui.Draw();
        Assert.Equal(0.4f, list[0].Color.A, 4);
        Assert.Equal(1f, list[0].Color.R);
        Assert.Equal(0.25f, list[1].Color.A, 4);

        // Zero on the outer group must drop Inner's command too, although Inner's own group is
        // still at 0.5.
        outer.GetComponent<CanvasGroup>()!.Alpha = 0f;
        Assert.Equal(0, ui.Draw().Count);
    }

    [Fact]
    public void Build_ShouldGiveWindowPixelsYDown_WhenImageFillsCanvas()
    {
        using var ui = new UiFixture(540, 960);
        var image = ui.Image("Full", Vector2.Zero);
        image.GetComponent<RectTransform>()!.Stretch();

        var c = ui.Draw()[0];

        // Corners run clockwise on screen from the bottom left. The window's y grows downwards, so
        // the bottom edge is at 960 and the top at 0, and the texture's v follows the same
        // direction.
        Assert.Equal(new Vector2(0, 960), c.P0);   // bottom-left
        Assert.Equal(new Vector2(0, 0), c.P1);     // top-left
        Assert.Equal(new Vector2(540, 0), c.P2);   // top-right
        Assert.Equal(new Vector2(540, 960), c.P3); // bottom-right
        Assert.Equal(new Vector2(0, 1), c.Uv0);
        Assert.Equal(new Vector2(1, 0), c.Uv2);
        Assert.Null(c.Texture);
        Assert.Equal(UiDrawKind.Quad, c.Kind);
    }

    [Fact]
    public void Build_ShouldNotAllocate_WhenFiftyElementsRedrawUnchanged()
    {
        using var ui = new UiFixture(540, 960);
        // The default font is static, so the finally block clears it again for the tests that
        // follow.
        FontLibrary.Default = TestFonts.DejaVuBold;
        try
        {
            var row = ui.Element("Row", new Vector2(1000, 100));
            row.AddComponent<HorizontalLayoutGroup>().Spacing = 4;
            row.AddComponent<CanvasGroup>().Alpha = 0.9f;
            for (int i = 0; i < 50; i++)
            {
                // The first ten elements sit in the row and take part in its layout and group
                // opacity; the others hang directly on the canvas.
                var parent = i < 10 ? row.SceneObject : null;
                var el = ui.Image("E" + i, new Vector2(40, 40), new Vector2(i * 3, i * 5), parent);
                // Ten elements of each kind, so that rounded, radially filled, clickable, text and
                // sliced graphics are all measured. The text case turns its image off and lets the
                // label draw in its place.
                switch (i % 5)
                {
                    case 0: el.CornerRadius = 12; break;
                    case 1: el.Type = ImageType.Filled; el.FillMethod = FillMethod.Radial360; el.FillAmount = 0.6f; break;
                    case 2: el.AddComponent<Button>(); break;
                    case 3: el.Enabled = false; el.AddComponent<TextLabel>().Text = "Level " + i; break;
                    default: el.Sprite = BuiltinSprites.RoundedMask; el.Type = ImageType.Sliced; break;
                }
            }
            ui.SetPointer(new Vector2(100, 100), true);
            // Warm-up frames: first-time work such as growing buffers is done here, outside the
            // measured stretch.
            for (int i = 0; i < 5; i++) { ui.Host.Step(); ui.Draw(); }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                // The pointer slides from x 100 to 199, held for frames 0 to 9, free for 10 to 19
                // and so on, so pointer handling is measured along with drawing.
                ui.SetPointer(new Vector2(100 + i, 100), i % 20 < 10);
                ui.Host.Step();
                ui.Draw();
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Guards against an empty pass: a list that drew next to nothing would also allocate
            // nothing.
            Assert.True(ui.List.Count > 50, $"only {ui.List.Count} quads were drawn");
            Assert.Equal(0, allocated);
        }
        finally
        {
            FontLibrary.Default = null;
        }
    }

    private static void AddImage(UiFixture ui, Canvas canvas, string name)
    {
        var obj = new SceneObject(ui.Engine, name);
        obj.Transform.SetParent(canvas.Transform, false);
        obj.AddComponent<Image>().GetComponent<RectTransform>()!.SizeDelta = new Vector2(10, 10);
    }

    /// <summary>
    /// Gives one name per command, so a graphic drawn as several quads would appear several times.
    /// The order tests use plain images for that reason.
    /// </summary>
    private static string[] Names(UiDrawList list)
    {
        var names = new List<string>();
        foreach (var c in list.Commands) names.Add(c.Source.Name);
        return names.ToArray();
    }
}
