/*
 * Checks where a horizontal layout group places its children and how it sizes them, by comparing
 * their world corners with positions worked out by hand. MakeRow builds a centred 1000 by 200 row
 * with one 50-high image per given width. Layout then happens through LayoutNow or as part of
 * drawing, and BottomLeft reads the result with y pointing up.
 */
using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class HorizontalLayoutGroupTests
{
    private static (HorizontalLayoutGroup Row, RectTransform[] Children) MakeRow(UiFixture ui, params float[] widths)
    {
        var row = ui.Element("Row", new Vector2(1000, 200)); // spans x 40..1040, y 860..1060 on the canvas
        var group = row.AddComponent<HorizontalLayoutGroup>();
        var children = new RectTransform[widths.Length];
        for (int i = 0; i < widths.Length; i++) children[i] = ui.Image("C" + i, new Vector2(widths[i], 50), default, row.SceneObject).GetComponent<RectTransform>()!;
        return (group, children);
    }

    private static Vector3 BottomLeft(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return c[0];
    }

    /// <summary>
    /// The children take 100 + 150 + 50 plus two gaps of 10, 320 in all, inside a padded area of
    /// 960 by 120. Centred, the first starts at 60 + 320 = 380 and the row at y 890 + 35 = 925.
    /// </summary>
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, 60f, 1010f - 50f)]
    [InlineData(ChildAlignment.MiddleCenter, 40f + 20f + (960f - 320f) / 2f, 860f + 30f + (120f - 50f) / 2f)]
    [InlineData(ChildAlignment.LowerRight, 1040f - 20f - 320f, 860f + 30f)]
    public void Arrange_ShouldPlaceChildrenInARow_WhenAligned(ChildAlignment alignment, float firstX, float y)
    {
        using var ui = new UiFixture();
        var (group, c) = MakeRow(ui, 100, 150, 50);
        group.Spacing = 10;
        group.Padding = new Padding(20, 20, 50, 30);
        group.ChildAlignment = alignment;

        ui.Draw();

        Assert.Equal(firstX, BottomLeft(c[0]).X, 2);
        Assert.Equal(firstX + 110, BottomLeft(c[1]).X, 2);
        Assert.Equal(firstX + 270, BottomLeft(c[2]).X, 2);
        Assert.Equal(y, BottomLeft(c[1]).Y, 2);
    }

    [Fact]
    public void Arrange_ShouldCloseTheGap_WhenChildIsDeactivated()
    {
        using var ui = new UiFixture();
        var (group, c) = MakeRow(ui, 100, 100, 100);
        // Laid out once with all three, which puts the last child at 240; drawing after the
        // deactivation must move it to 40 + 100 = 140.
        group.LayoutNow();
        c[1].SceneObject.SetActive(false);

        ui.Draw();

        Assert.Equal(140f, BottomLeft(c[2]).X, 2);
    }

    [Fact]
    public void Arrange_ShouldShareWidthAndFillHeight_WhenControllingChildSize()
    {
        using var ui = new UiFixture();
        var (group, c) = MakeRow(ui, 10, 10);
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.Spacing = 100;

        group.LayoutNow();

        // The gap comes off first: (1000 - 100) / 2 = 450 each, whatever the children's own width
        // of 10.
        Assert.Equal(new Vector2(450, 200), c[0].Rect.Size);
        Assert.Equal(40f + 550f, BottomLeft(c[1]).X, 2);
    }

    [Fact]
    public void Arrange_ShouldLeaveANudgedChild_UntilTheRowChanges()
    {
        using var ui = new UiFixture();
        var (_, c) = MakeRow(ui, 100, 100);
        ui.Draw();
        var rest = c[0].AnchoredPosition;

        c[0].AnchoredPosition = rest + new Vector2(7, 3); // what a shake does between frames
        ui.Draw();
        Assert.Equal(rest + new Vector2(7, 3), c[0].AnchoredPosition);

        var first = ui.Image("C2", new Vector2(100, 50), default, c[0].Transform.Parent!.SceneObject);
        first.Transform.SetAsFirstSibling();
        ui.Draw();
        // The new first child pushes this one right by its width of 100, and the full placement
        // wipes out the nudge.
        Assert.Equal(rest + new Vector2(100, 0), c[0].AnchoredPosition);
    }
}
