using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class MeshDetailTests
{
    [Theory]
    // Round shapes go coarser as they shrink on screen, and vanish below about a pixel.
    [InlineData(PrimitiveShape.Sphere, 200f, 0)]
    [InlineData(PrimitiveShape.Sphere, 48f, 0)]
    [InlineData(PrimitiveShape.Sphere, 47.9f, 1)]
    [InlineData(PrimitiveShape.Sphere, 16f, 1)]
    [InlineData(PrimitiveShape.Sphere, 10f, 2)]
    [InlineData(PrimitiveShape.Sphere, 2f, 3)]
    [InlineData(PrimitiveShape.Sphere, 0.3f, MeshDetail.Hidden)]
    [InlineData(PrimitiveShape.Cylinder, 100f, 0)]
    [InlineData(PrimitiveShape.Cylinder, 20f, 1)]
    [InlineData(PrimitiveShape.Cylinder, 3f, 3)]
    [InlineData(PrimitiveShape.Cylinder, 0.1f, MeshDetail.Hidden)]
    [InlineData(PrimitiveShape.Capsule, 60f, 0)]
    [InlineData(PrimitiveShape.Capsule, 8f, 2)]
    [InlineData(PrimitiveShape.Capsule, 1f, 3)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, MeshDetail.Hidden)]
    // Boxes and planes have one mesh at every size, but are skipped too when too small to see.
    [InlineData(PrimitiveShape.Cube, 1000f, 0)]
    [InlineData(PrimitiveShape.Cube, 1f, 0)]
    [InlineData(PrimitiveShape.Cube, 0.2f, MeshDetail.Hidden)]
    [InlineData(PrimitiveShape.Plane, 5f, 0)]
    [InlineData(PrimitiveShape.Plane, 0f, MeshDetail.Hidden)]
    // Reaching the camera (infinite) or an unknown size (NaN) is drawn finely rather than lost.
    [InlineData(PrimitiveShape.Sphere, float.PositiveInfinity, 0)]
    [InlineData(PrimitiveShape.Capsule, float.NaN, 0)]
    public void Select_ShouldPickTheMeshForTheSizeOnScreen(PrimitiveShape shape, float pixelRadius, int expected)
    {
        Assert.Equal(expected, MeshDetail.Select(shape, pixelRadius));
    }

    [Fact]
    public void Levels_ShouldHaveFewerSegments_TheCoarserTheyAre()
    {
        for (int level = 1; level < MeshDetail.Levels; level++)
        {
            Assert.True(MeshDetail.Slices(level) < MeshDetail.Slices(level - 1));
            Assert.True(MeshDetail.SphereRingCount(level) < MeshDetail.SphereRingCount(level - 1));
            Assert.True(MeshDetail.CapsuleRings(level) < MeshDetail.CapsuleRings(level - 1));
        }
        // Even the coarsest stays a solid with a top, a bottom and sides.
        Assert.True(MeshDetail.Slices(MeshDetail.Levels - 1) >= 3);
        Assert.True(MeshDetail.SphereRingCount(MeshDetail.Levels - 1) >= 2);
    }
}
