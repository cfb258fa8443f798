using System.Numerics;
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
    [InlineData(PrimitiveShape.Sphere, 3f, 3)]
    [InlineData(PrimitiveShape.Sphere, 2f, 4)]
    [InlineData(PrimitiveShape.Sphere, 0.3f, MeshDetail.Hidden)]
    [InlineData(PrimitiveShape.Cylinder, 100f, 0)]
    [InlineData(PrimitiveShape.Cylinder, 20f, 1)]
    [InlineData(PrimitiveShape.Cylinder, 3f, 3)]
    [InlineData(PrimitiveShape.Cylinder, 0.1f, MeshDetail.Hidden)]
    [InlineData(PrimitiveShape.Capsule, 60f, 0)]
    [InlineData(PrimitiveShape.Capsule, 8f, 2)]
    [InlineData(PrimitiveShape.Capsule, 1f, 4)]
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

    [Theory]
    // A long thin rail or post is cut by its width on screen, yet seen (or not) by its whole length.
    [InlineData(PrimitiveShape.Cylinder, 100f, 4f, 3)]
    [InlineData(PrimitiveShape.Capsule, 100f, 20f, 1)]
    // Its width below a pixel: still drawn, as coarsely as there is.
    [InlineData(PrimitiveShape.Cylinder, 40f, 0.1f, MeshDetail.Levels - 1)]
    [InlineData(PrimitiveShape.Cylinder, 0.3f, 0.1f, MeshDetail.Hidden)]
    // Boxes have one mesh whatever their outline.
    [InlineData(PrimitiveShape.Cube, 100f, 2f, 0)]
    [InlineData(PrimitiveShape.Sphere, 60f, 60f, 0)]
    public void Select_ShouldCutTheRoundOutlineByItsOwnSize_AndHideByTheWholeShape(PrimitiveShape shape, float pixelRadius, float roundPixelRadius, int expected)
    {
        Assert.Equal(expected, MeshDetail.Select(shape, pixelRadius, roundPixelRadius));
    }

    [Theory]
    // Clear of the fog: as without it.
    [InlineData(PrimitiveShape.Sphere, 20f, 20f, 1f, 1)]
    // Half faded: cut as a shape of half the size (10 px takes level 2, where 20 px clear takes level 1).
    [InlineData(PrimitiveShape.Sphere, 20f, 20f, 0.5f, 2)]
    [InlineData(PrimitiveShape.Cylinder, 80f, 7f, 0.5f, 3)]
    // Deep in the fog still no coarser than half the size, so a far ball does not turn into a diamond.
    [InlineData(PrimitiveShape.Sphere, 20f, 20f, 0.05f, 2)]
    [InlineData(PrimitiveShape.Sphere, 20f, 20f, 0f, 2)]
    // Seen or not by its whole size alone: a faded shape above a pixel is still drawn, one below is not.
    [InlineData(PrimitiveShape.Sphere, 0.8f, 0.8f, 0.1f, MeshDetail.Levels - 1)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 1f, MeshDetail.Hidden)]
    // Boxes have one mesh; an unknown clarity counts as clear.
    [InlineData(PrimitiveShape.Cube, 20f, 20f, 0.1f, 0)]
    [InlineData(PrimitiveShape.Sphere, 20f, 20f, float.NaN, 1)]
    public void Select_ShouldCutShapesInTheFog_AsIfUpToHalfTheirSize(PrimitiveShape shape, float pixelRadius, float roundPixelRadius, float clarity, int expected)
    {
        Assert.Equal(expected, MeshDetail.Select(shape, pixelRadius, roundPixelRadius, clarity));
    }

    [Theory]
    // As many points as the sides of a round mesh of the outline's size.
    [InlineData(200f, 1f, 24)]
    [InlineData(20f, 1f, 16)]
    [InlineData(10f, 1f, 10)]
    // A shadow at 30 % darkness is cut as half its size (the least weight there is).
    [InlineData(20f, 0.3f, 10)]
    // However small, an outline that is drawn keeps the coarsest mesh's sides; an unknown size takes the finest.
    [InlineData(0.1f, 1f, 4)]
    [InlineData(float.NaN, 1f, 24)]
    public void OutlinePoints_ShouldMatchTheRoundMeshOfTheSameSize(float pixelRadius, float clarity, int points)
    {
        Assert.Equal(points, MeshDetail.OutlinePoints(pixelRadius, clarity));
    }

    [Theory]
    // A rail along the track: long in y, thin across.
    [InlineData(PrimitiveShape.Cylinder, 0.2f, 30f, 0.2f, 0.1f)]
    // A coin: flat in y, wide across.
    [InlineData(PrimitiveShape.Cylinder, 1f, 0.1f, 1f, 0.5f)]
    // A limb: the widest of its sideways axes counts.
    [InlineData(PrimitiveShape.Capsule, 0.3f, 2f, 0.5f, 0.25f)]
    // A squashed sphere: its largest half axis, as its bounding sphere.
    [InlineData(PrimitiveShape.Sphere, 2f, 1f, 4f, 2f)]
    public void RoundRadius_ShouldBeAcrossTheShapesAxis(PrimitiveShape shape, float x, float y, float z, float expected)
    {
        // Turned and moved, as a placed prop is: neither changes the size.
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, 40f);

        Assert.Equal(expected, MeshDetail.RoundRadius(world, shape), 4);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    public void Select_ShouldKeepTheOutlineWithinAboutAPixel_AtEverySize(PrimitiveShape shape)
    {
        // Up to the size at which even the finest mesh strays a pixel (117 px), which only a shape beside the camera reaches.
        for (float radius = MeshDetail.MinVisiblePixels; radius < 117f; radius += 0.25f)
        {
            int level = MeshDetail.Select(shape, radius);
            // A circle cut into n segments strays from its outline by r (1 - cos(pi / n)) at most; a sphere's rings
            // cut its half turn from pole to pole, a capsule's each quarter turn of a cap.
            float around = radius * (1f - MathF.Cos(MathF.PI / MeshDetail.Slices(level)));
            float along = shape switch
            {
                PrimitiveShape.Sphere => radius * (1f - MathF.Cos(MathF.PI / (2f * MeshDetail.SphereRingCount(level)))),
                PrimitiveShape.Capsule => radius * (1f - MathF.Cos(MathF.PI / (4f * MeshDetail.CapsuleRings(level)))),
                _ => 0f,
            };
            Assert.True(around <= 1f && along <= 1f, $"at {radius} px level {level} strays {around} px around and {along} px along");
        }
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
