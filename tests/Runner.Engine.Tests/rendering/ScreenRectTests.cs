using System.Numerics;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class ScreenRectTests
{
    // Looking along +z from the origin, 90 degrees high on a square screen: a point at depth d and height d is on
    // the top edge.
    private static readonly CameraView View = CameraView.None with
    {
        HasCamera = true,
        Position = Vector3.Zero,
        Forward = Vector3.UnitZ,
        Up = Vector3.UnitY,
        FieldOfView = 90f,
        Aspect = 1f,
    };

    [Fact]
    public void Rect_ShouldBeEmpty_WhenNothingWasAdded()
    {
        Assert.True(new ScreenRect(View).IsEmpty);
    }

    [Fact]
    public void Rect_ShouldHoldJustThePointsScreenPlaces_WhenTheyLieInView()
    {
        var rect = new ScreenRect(View);
        rect.Add(new Vector3(0f, 0f, 10f));
        rect.Add(new Vector3(5f, -2.5f, 10f));

        Assert.False(rect.IsEmpty);
        Assert.Equal(0f, rect.Min.X, 4);
        Assert.Equal(-0.25f, rect.Min.Y, 4);
        Assert.Equal(0.5f, rect.Max.X, 4);
        Assert.Equal(0f, rect.Max.Y, 4);
    }

    [Fact]
    public void Rect_ShouldStayOnTheScreen_WhenPointsLieOutsideTheView()
    {
        var rect = new ScreenRect(View);
        rect.Add(new Vector3(-50f, 0f, 10f));
        rect.Add(new Vector3(2f, 1f, 10f));

        Assert.Equal(-1f, rect.Min.X);
        Assert.Equal(0.2f, rect.Max.X, 4);
    }

    [Theory]
    // Behind the camera or on its plane a point's place on screen is unknown: cover everything.
    [InlineData(0f, 0f, -5f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 10f)]
    public void Rect_ShouldBeTheWholeScreen_WhenAPointHasNoPlaceOnIt(float x, float y, float z)
    {
        var rect = new ScreenRect(View);
        rect.Add(new Vector3(0.1f, 0.1f, 10f));
        rect.Add(new Vector3(x, y, z));

        Assert.Equal(new Vector2(-1f), rect.Min);
        Assert.Equal(new Vector2(1f), rect.Max);
    }

    [Fact]
    public void GroundDisc_ShouldCoverTheDiscsWholeWidth()
    {
        var rect = new ScreenRect(View);
        rect.AddGroundDisc(new Vector3(0f, -1f, 10f), 1f);

        // The near corners (depth 9) reach furthest out: 1/9 each side.
        Assert.Equal(-1f / 9f, rect.Min.X, 4);
        Assert.Equal(1f / 9f, rect.Max.X, 4);
        Assert.Equal(-1f / 9f, rect.Min.Y, 4);
    }

    [Fact]
    public void Padded_ShouldGrowEachSide_AndStayOnTheScreen()
    {
        var rect = new ScreenRect(View);
        rect.Add(new Vector3(0f, 0f, 10f));
        rect.Add(new Vector3(9.9f, 0f, 10f));

        var (min, max) = rect.Padded(new Vector2(0.1f));

        Assert.Equal(new Vector2(-0.1f), min);
        Assert.Equal(1f, max.X);
        Assert.Equal(0.1f, max.Y, 4);
    }
}
