using System.Numerics;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class ScreenSizeTests
{
    private static readonly CameraView View = CameraView.None with
    {
        HasCamera = true,
        Position = new Vector3(0f, 2f, 0f),
        Forward = Vector3.UnitZ,
        FieldOfView = 90f,
        Aspect = 1f,
    };

    [Theory]
    [InlineData(0f, 2f, 10f, 1f, 50f)] // tan(45) = 1: at depth 10 the half screen (500 px) spans 10 units
    [InlineData(3f, 2f, 10f, 1f, 50f)] // off to the side: the depth along the view counts
    [InlineData(0f, 2f, 20f, 2f, 50f)]
    [InlineData(0f, 2f, 100f, 1f, 5f)]
    public void RadiusInPixels_ShouldShrinkWithTheDepthAlongTheView(float x, float y, float z, float radius, float expected)
    {
        var size = ScreenSize.From(View, 1000);

        Assert.Equal(expected, size.RadiusInPixels(new Vector3(x, y, z), radius), 2);
    }

    /// <summary>
    /// With radius 1, a centre at 0.5 puts the near side at -0.5, behind the camera; at -5 the
    /// whole sphere lies behind it.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-5f)]
    public void RadiusInPixels_ShouldBeInfinite_WhenTheSphereReachesTheCamera(float z)
    {
        var size = ScreenSize.From(View, 1000);

        Assert.Equal(float.PositiveInfinity, size.RadiusInPixels(new Vector3(0f, 2f, z), 1f));
    }

    [Theory]
    // A shadow of radius 1 anywhere in a stretch reaching 10 units either side of depth 30 looks largest at depth 20.
    [InlineData(30f, 10f, 1f, 25f)]
    // The stretch's own size does not count, only where its nearest part lies.
    [InlineData(30f, 0f, 2f, 33.33f)]
    // Reaching back to the camera (the stretch the camera stands in): as large as can be.
    [InlineData(5f, 10f, 1f, float.PositiveInfinity)]
    [InlineData(10.5f, 10f, 1f, float.PositiveInfinity)]
    public void LargestRadiusInPixels_ShouldTakeTheNearestDepthWithinTheSphere(float z, float radius, float reach, float expected)
    {
        var size = ScreenSize.From(View, 1000);

        Assert.Equal(expected, size.LargestRadiusInPixels(new Vector3(0f, 2f, z), radius, reach), 2);
    }
}
