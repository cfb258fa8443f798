/*
 * Checks how a text label lays out its characters, reports changes and hands glyph quads to the
 * drawing step. Most tests make a label with Label, set properties, call ForceMeshUpdate and then
 * read TextInfo, whose character entries point into the vertex array of MeshInfo[0]. The drawing
 * tests go through ui.Draw and read the corners P0 to P3 in window pixels, where y grows
 * downwards. Vertices edited by hand reach the drawing only after UpdateVertexData, and the next
 * ForceMeshUpdate replaces them with a new layout.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class TextLabelTests
{
    /// <summary>
    /// Only sets properties and builds no mesh, so the caller can change more of them before it
    /// asks for the layout.
    /// </summary>
    private static TextLabel Label(UiFixture ui, string text, Vector2 size, float fontSize = 50f)
    {
        var label = ui.Element("Label", size).AddComponent<TextLabel>();
        label.Font = TestFonts.DejaVuBold;
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    [Fact]
    public void Mesh_ShouldHoldFourCornerOrderedVerticesPerCharacter_WhenBuilt()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "Ab c", new Vector2(800, 200));

        label.ForceMeshUpdate();
        var info = label.TextInfo;
        var v = info.MeshInfo[0].Vertices;

        Assert.Equal(4, info.CharacterCount);
        Assert.False(info.CharacterInfo[2].IsVisible);
        for (int i = 0; i < 4; i++)
        {
            var c = info.CharacterInfo[i];
            // The space keeps its own four vertex slots although it is not visible: it starts at
            // vertex 8 and 'c' at 12, so the index is four times the character's position in the
            // text.
            Assert.Equal(i * 4, c.VertexIndex);
            Assert.Equal(0, c.MaterialReferenceIndex);
            Assert.Equal("Ab c"[i], c.Character);
            if (!c.IsVisible) continue;
            int k = c.VertexIndex;
            Assert.Equal(c.BottomLeft, v[k]);
            Assert.Equal(c.TopLeft, v[k + 1]);
            Assert.Equal(c.TopRight, v[k + 2]);
            Assert.Equal(c.BottomRight, v[k + 3]);
            // An untouched quad is upright: vertices 0 and 1 share the left edge, 2 and 3 the
            // right, 0 and 3 the bottom, 1 and 2 the top.
            Assert.True(v[k].X == v[k + 1].X && v[k + 2].X == v[k + 3].X && v[k].X < v[k + 3].X);
            Assert.True(v[k].Y == v[k + 3].Y && v[k + 1].Y == v[k + 2].Y && v[k].Y < v[k + 1].Y);
        }
        var a = info.CharacterInfo[0];
        Assert.InRange(a.BottomLeft.Y - a.Baseline, -1f, 1f); // 'A' stands on its baseline
        Assert.True(info.CharacterInfo[1].BottomLeft.X > a.BottomLeft.X);
    }

    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom)]
    public void Alignment_ShouldPlaceTextBoundsInRectangle_WhenSet(HorizontalTextAlignment h, VerticalTextAlignment v)
    {
        using var ui = new UiFixture();
        var label = Label(ui, "Level 7", new Vector2(600, 300));
        label.HorizontalAlignment = h;
        label.VerticalAlignment = v;

        label.ForceMeshUpdate();
        var b = label.TextBounds;
        var r = label.GetComponent<RectTransform>()!.Rect;

        // The measured text size goes into the expected position, so this checks placement alone.
        // Right alignment, for example, puts the text's left edge at XMax minus its width.
        float expectedX = h switch { HorizontalTextAlignment.Left => r.XMin, HorizontalTextAlignment.Center => r.Center.X - b.Width / 2, _ => r.XMax - b.Width };
        float expectedY = v switch { VerticalTextAlignment.Top => r.YMax - b.Height, VerticalTextAlignment.Middle => r.Center.Y - b.Height / 2, _ => r.YMin };
        Assert.Equal(expectedX, b.XMin, 2);
        Assert.Equal(expectedY, b.YMin, 2);
        // Empty bounds could also meet the two equalities above; this makes sure that real text
        // was measured and that it stayed inside the 600 wide box.
        Assert.InRange(b.Width, 100f, 600f);
    }

    [Fact]
    public void WordWrap_ShouldBreakAtSpacesWithinWidth_WhenTextIsLonger()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "tap to start the next level", new Vector2(300, 600));

        label.ForceMeshUpdate();
        var info = label.TextInfo;

        Assert.True(info.LineCount >= 3, $"{info.LineCount} lines");
        for (int i = 0; i < info.CharacterCount; i++)
        {
            var c = info.CharacterInfo[i];
            // The 300 wide box has its pivot in the middle, so its right edge is at 150 in label
            // space; the extra 0.5 is tolerance.
            if (c.IsVisible) Assert.True(c.TopRight.X <= 150.5f, $"'{c.Character}' ends at {c.TopRight.X}");
        }
        // Every line starts with the first letter of a word.
        for (int i = 1; i < info.CharacterCount; i++)
        {
            var c = info.CharacterInfo[i];
            // The space at which a line breaks stays at the end of the earlier line, so it comes
            // right before the first character of the next one.
            if (c.LineNumber != info.CharacterInfo[i - 1].LineNumber) Assert.Equal(' ', info.CharacterInfo[i - 1].Character);
        }

        // With wrapping off the text runs past the box on one line instead of being broken to fit.
        label.WordWrap = false;
        label.ForceMeshUpdate();
        Assert.Equal(1, label.TextInfo.LineCount);
        Assert.True(label.TextBounds.Width > 300f);
    }

    [Fact]
    public void LineBreak_ShouldStartNextLineOneLineHeightLower_WhenTextHasNewline()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "AB\nCD", new Vector2(800, 400));

        label.ForceMeshUpdate();
        var info = label.TextInfo;

        Assert.Equal(2, info.LineCount);
        // The newline takes an entry of its own at index 2, so 'C', the first letter of the second
        // line, is at index 3.
        Assert.Equal(5, info.CharacterCount);
        Assert.False(info.CharacterInfo[2].IsVisible);
        float drop = info.CharacterInfo[0].Baseline - info.CharacterInfo[3].Baseline;
        // LineHeight is relative to the font size, hence the factor of 50.
        Assert.Equal(TestFonts.DejaVuBold.LineHeight * 50f, drop, 2);
        // Both lines start at the left edge (the letters' own side bearings differ by a few units).
        Assert.InRange(info.CharacterInfo[3].BottomLeft.X - info.CharacterInfo[0].BottomLeft.X, -5f, 5f);
    }

    [Fact]
    public void AutoSizing_ShouldShrinkToFit_WhenOnAndKeepFixedSize_WhenOff()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "Congratulations, you did it!", new Vector2(300, 120));
        label.EnableAutoSizing = true;
        label.FontSizeMin = 10;
        label.FontSizeMax = 100;

        label.ForceMeshUpdate();
        // The upper bound of 99 lies below FontSizeMax, so the size must really have been reduced
        // to pass.
        Assert.InRange(label.CurrentFontSize, 10f, 99f);
        Assert.True(label.TextBounds.Height <= 120.5f && label.TextBounds.Width <= 300.5f, $"bounds {label.TextBounds}");

        label.EnableAutoSizing = false;
        label.FontSize = 40;
        // The box drops from 120 to 50 high, and with auto-sizing off the size must stay at 40
        // instead of being fitted again.
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300, 50);
        label.ForceMeshUpdate();
        Assert.Equal(40f, label.CurrentFontSize);
    }

    [Fact]
    public void CharacterSpacing_ShouldAddHundredthsOfAnEmPerCharacter_WhenSet()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "HHHH", new Vector2(2000, 200), fontSize: 100);
        label.ForceMeshUpdate();
        // The letters are identical, so their side bearings cancel out and the distance between
        // the first and the fourth left edge is exactly three advances.
        float plain = label.TextInfo.CharacterInfo[3].BottomLeft.X - label.TextInfo.CharacterInfo[0].BottomLeft.X;

        label.CharacterSpacing = 10;
        Assert.True(label.HasChanged);
        label.ForceMeshUpdate();
        float spaced = label.TextInfo.CharacterInfo[3].BottomLeft.X - label.TextInfo.CharacterInfo[0].BottomLeft.X;

        Assert.Equal(plain + 3 * 10f, spaced, 2); // 10 hundredths of a 100-unit em, three gaps
    }

    [Fact]
    public void HasChanged_ShouldStaySetUntilConsumed_WhenTextChanges()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "One", new Vector2(400, 100));
        label.ForceMeshUpdate();
        // ForceMeshUpdate clears the flag, and assigning an equal text must not raise it again.
        Assert.False(label.HasChanged);

        label.Text = "One";
        Assert.False(label.HasChanged);
        label.Text = "Two";
        Assert.True(label.HasChanged);

        ui.Draw(); // the drawing step rebuilds the mesh but leaves the flag for the code that watches it
        Assert.True(label.HasChanged);
        Assert.Equal('T', label.TextInfo.CharacterInfo[0].Character);

        label.HasChanged = false;
        // The resize goes through the RectTransform and sets nothing on the label itself, yet the
        // flag must be up again once the next frame is drawn.
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500, 100);
        ui.Draw();
        Assert.True(label.HasChanged);
    }

    [Fact]
    public void Draw_ShouldUseEditedVertices_OnlyAfterUpdateVertexData()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "Hi", new Vector2(400, 100));
        label.ForceMeshUpdate();
        var flat = ui.Draw()[0].P0;

        var vertices = label.TextInfo.MeshInfo[0].Vertices;
        // These four vertices are the quad of 'H'. Until UpdateVertexData is called, the drawing
        // must go on using the corners from the last layout.
        for (int k = 0; k < 4; k++) vertices[k] += new Vector3(0, 20, 0);
        Assert.Equal(flat, ui.Draw()[0].P0);

        label.UpdateVertexData();
        var bent = ui.Draw()[0];
        // Moving up by 20 in label space lowers the pixel y by 20, because window y runs downwards
        // and the canvas scale is 1 here.
        Assert.Equal(flat.Y - 20f, bent.P0.Y, 3);
        Assert.Equal(UiDrawKind.Glyph, bent.Kind);
        Assert.Same(TestFonts.DejaVuBold.Atlas, bent.Texture);

        // A new layout throws the hand edit away, so the quad returns to where it was.
        label.ForceMeshUpdate();
        Assert.Equal(flat, ui.Draw()[0].P0);
    }

    [Fact]
    public void Draw_ShouldDrawEachEditedCornerWhereItWasMoved_WhenAGlyphQuadIsTurned()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "H", new Vector2(400, 100));
        label.ForceMeshUpdate();
        var v = label.TextInfo.MeshInfo[0].Vertices;
        var flat = ui.Draw()[0];
        // The label's space maps to window pixels by a scale and an offset per axis (y flips); read them off the flat quad.
        var origin = v[0];
        // The bottom edge (P0 to P3) gives sx and the left edge (P0 to P1) gives sy. Since window
        // y runs downwards, sy comes out negative and ToPixel needs no flip of its own.
        float sx = (flat.P3.X - flat.P0.X) / (v[3].X - origin.X), sy = (flat.P1.Y - flat.P0.Y) / (v[1].Y - origin.Y);
        Vector2 ToPixel(Vector3 p) => new(flat.P0.X + (p.X - origin.X) * sx, flat.P0.Y + (p.Y - origin.Y) * sy);

        // A sixth of a turn about the glyph's middle: no corner stays on the laid-out glyph's upright box.
        var middle = (v[0] + v[2]) * 0.5f;
        // System.Numerics applies the leftmost matrix first: the middle moves to the origin, the
        // quad turns there by 60 degrees, and then it moves back. In another order the glyph would
        // swing about the label's origin.
        var turn = Matrix4x4.CreateTranslation(-middle) * Matrix4x4.CreateRotationZ(MathF.PI / 3f) * Matrix4x4.CreateTranslation(middle);
        var turned = new Vector3[4];
        // Each turned corner goes into the mesh and into a separate array, so the expected values
        // do not depend on what later happens to the mesh.
        for (int k = 0; k < 4; k++) turned[k] = v[k] = Vector3.Transform(v[k], turn);
        label.UpdateVertexData();

        var drawn = ui.Draw()[0];
        var expected = new[] { ToPixel(turned[0]), ToPixel(turned[1]), ToPixel(turned[2]), ToPixel(turned[3]) };
        var actual = new[] { drawn.P0, drawn.P1, drawn.P2, drawn.P3 };
        for (int k = 0; k < 4; k++)
        {
            Assert.Equal(expected[k].X, actual[k].X, 2);
            Assert.Equal(expected[k].Y, actual[k].Y, 2);
        }
        // The texture coordinates stay with their corners, so the glyph's picture turns together
        // with the quad.
        Assert.Equal(flat.Uv0, drawn.Uv0);
        Assert.Equal(flat.Uv2, drawn.Uv2);
    }

    [Fact]
    public void Draw_ShouldLogOnceAndDrawNothing_WhenLabelHasNoFont()
    {
        using var ui = new UiFixture();
        var label = ui.Element("Title", new Vector2(400, 100)).AddComponent<TextLabel>();
        label.Text = "Hello";

        // Three frames tell an error that is logged once from one that is logged in every frame;
        // the message must also name the label by its path.
        for (int i = 0; i < 3; i++) { ui.Host.Step(); ui.Draw(); }

        Assert.Equal(0, ui.List.Count);
        Assert.Equal(0, label.TextInfo.CharacterCount);
        Assert.Equal(1, ui.Logs.Count(LogLevel.Error));
        Assert.True(ui.Logs.Contains(LogLevel.Error, "Canvas/Title"));
    }

    [Fact]
    public void Copy_ShouldHaveItsOwnMesh_WhenLabelIsInstantiated()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "Coins", new Vector2(400, 100));
        label.ForceMeshUpdate();

        // If the two labels shared one TextInfo, laying out "Go" would overwrite the five
        // characters of "Coins"; hence the checks on the first label after the copy has been
        // updated.
        var copy = SceneObject.Instantiate(label, ui.Canvas.Transform);
        copy.Text = "Go";
        copy.ForceMeshUpdate();

        Assert.NotSame(label.TextInfo, copy.TextInfo);
        Assert.Equal(5, label.TextInfo.CharacterCount);
        Assert.Equal('C', label.TextInfo.CharacterInfo[0].Character);
        Assert.Equal(2, copy.TextInfo.CharacterCount);
    }

    /// <summary>
    /// The last number is an upper limit, not an exact count: the test accepts from 1 character up
    /// to that many.
    /// </summary>
    public static TheoryData<int, float, float, bool, int> LongTexts => new()
    {
        // characters of text, box width, box height, auto-size (down to 18) or fixed 50, the most laid out
        // A button's caption: at 18 the box holds a few hundred characters at most.
        { 1_000_000, 400, 100, true, 600 },
        { 1_000_000, 400, 100, false, 100 },
        // A tiny box still shows a short text whole.
        { 1_000_000, 10, 10, false, TextLabel.MinLaidOutCharacters },
        // However large the box, the layout stops at the hard cap.
        { 1_000_000, 100_000, 100_000, true, TextLabel.MaxLaidOutCharacters },
    };

    [Theory]
    [MemberData(nameof(LongTexts))]
    public void Layout_ShouldStopAtWhatTheBoxCanShow_WhenTheTextIsFarLongerThanTheBox(int length, float width, float height, bool autoSize, int most)
    {
        using var ui = new UiFixture();
        var label = Label(ui, new string('x', length), new Vector2(width, height));
        label.EnableAutoSizing = autoSize;
        label.FontSizeMin = 18f;

        label.ForceMeshUpdate();
        var info = label.TextInfo;

        Assert.InRange(info.CharacterCount, 1, most);
        // The array lengths are checked besides the count, since a small count on top of buffers
        // sized for a million characters would still waste the memory.
        Assert.True(info.CharacterInfo.Length <= most, $"{info.CharacterInfo.Length} character entries");
        Assert.True(info.MeshInfo[0].Vertices.Length <= most * 4, $"{info.MeshInfo[0].Vertices.Length} vertices");
        // The width test picks out the two 400 by 100 rows, where the text may be at most 5 * 100
        // + 200 = 700 high. It leaves out the tiny box, whose text overflows, and the huge one.
        if (width is >= 100 and < 1000) Assert.True(label.TextBounds.Height < 5 * height + 200, $"text {label.TextBounds.Height} high in a box {height} high");
    }

    [Theory]
    // A counter passing 9: the first extra character.
    [InlineData("9", "10")]
    // A rising number gaining a sign and digits.
    [InlineData("5", "-100")]
    // Up to the room a short text is given.
    [InlineData("0", "+9999999")]
    public void Relayout_ShouldAllocateNothing_WhenAShortTextGainsAFewCharacters(string from, string to)
    {
        using var ui = new UiFixture();
        // Every glyph is in the atlas already, as a scene's counters put them there.
        var warm = Label(ui, "+-0123456789", new Vector2(900, 100));
        warm.ForceMeshUpdate();
        var label = Label(ui, from, new Vector2(900, 100));
        label.ForceMeshUpdate();

        // The label's first layout comes before this reading, so only the step from the short text
        // to the longer one is measured. The counter belongs to the current thread, so tests
        // running on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.Text = to;
        label.ForceMeshUpdate();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(to.Length, label.TextInfo.CharacterCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Layout_ShouldLayOutEveryCharacter_WhenTheTextFitsItsBox()
    {
        using var ui = new UiFixture();
        // Sixty copies of five characters make 300, the last space included, and the limit for
        // overlong texts must not cut any of them.
        string text = string.Concat(Enumerable.Repeat("word ", 60));
        var label = Label(ui, text, new Vector2(1000, 1000), fontSize: 20f);

        label.ForceMeshUpdate();

        Assert.Equal(text.Length, label.TextInfo.CharacterCount);
    }
}
