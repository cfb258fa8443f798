using System.Numerics;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class ShadowFootprintTests
{
    private static readonly Vector3 StraightDown = -Vector3.UnitY;

    private static Matrix4x4 Flatten(Vector3 light, float height = 0f)
    {
        Assert.True(PlanarShadow.TryFlatten(Vector3.Normalize(light), height, out var flatten));
        return flatten;
    }

    private static Vector2[] Outline(PrimitiveShape shape, Matrix4x4 world, Matrix4x4 flatten)
    {
        var buffer = new Vector2[ShadowFootprint.MaxPoints];
        int n = ShadowFootprint.Write(shape, world, flatten, buffer);
        return buffer[..n];
    }

    public static TheoryData<PrimitiveShape, Matrix4x4, float> StraightDownAreas => new()
    {
        // A unit cube straight down casts its unit square; scaled 2 x 3 x 4 it casts 2 x 4.
        { PrimitiveShape.Cube, Matrix4x4.Identity, 1f },
        { PrimitiveShape.Cube, Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateTranslation(5f, 1f, 9f), 8f },
        // Turned 45 degrees about y the square stays a square of the same area.
        { PrimitiveShape.Cube, Matrix4x4.CreateRotationY(MathF.PI / 4f), 1f },
        // A plane lies flat: its own square.
        { PrimitiveShape.Plane, Matrix4x4.CreateScale(3f, 1f, 2f), 6f },
        // Round outlines of 24 corners: a disc of diameter 1 has area pi/4, the polygon a little less.
        { PrimitiveShape.Sphere, Matrix4x4.Identity, 0.7765f },
        { PrimitiveShape.Cylinder, Matrix4x4.Identity, 0.7765f },
        // A capsule lying along x (turned about z) casts a disc plus a 1 x 1 rectangle.
        { PrimitiveShape.Capsule, Matrix4x4.CreateRotationZ(MathF.PI / 2f), 1.7765f },
        // An ellipsoid 2 wide and 1 deep.
        { PrimitiveShape.Sphere, Matrix4x4.CreateScale(2f, 5f, 1f), 1.553f },
    };

    [Theory]
    [MemberData(nameof(StraightDownAreas))]
    public void Write_ShouldCoverTheShapesShadow_WhenTheLightShinesStraightDown(PrimitiveShape shape, Matrix4x4 world, float area)
    {
        var outline = Outline(shape, world, Flatten(StraightDown));

        Assert.Equal(area, ShadowFootprint.Area(outline), 2);
    }

    [Theory]
    // A round outline of n points round a disc of diameter 1 covers n/8 sin(2 pi / n); an upright capsule's two
    // ends fall on one another. Asked for fewer than 4 or more than 24, it takes the nearest of those.
    [InlineData(PrimitiveShape.Sphere, 10, 10, 0.7347f)]
    [InlineData(PrimitiveShape.Sphere, 4, 4, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 1, 4, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 100, 24, 0.7765f)]
    [InlineData(PrimitiveShape.Cylinder, 6, 6, 0.6495f)]
    [InlineData(PrimitiveShape.Capsule, 6, 6, 0.6495f)]
    public void Write_ShouldCutRoundOutlines_IntoTheNumberOfPointsAskedFor(PrimitiveShape shape, int asked, int corners, float area)
    {
        var world = Matrix4x4.CreateTranslation(2f, 1f, 7f);
        var buffer = new Vector2[ShadowFootprint.MaxPoints];

        int n = ShadowFootprint.Write(shape, world, Flatten(StraightDown), buffer, asked);

        Assert.Equal(corners, n);
        Assert.Equal(area, ShadowFootprint.Area(buffer.AsSpan(0, n)), 3);
    }

    [Fact]
    public void Write_ShouldStretchAndShiftTheShadow_WhenTheLightSlants()
    {
        // Light at 45 degrees towards +x: a unit cube standing on the ground (y 0..1) casts its base square and
        // the top square shifted one unit along x, whose hull is 2 x 1.
        var world = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
        var outline = Outline(PrimitiveShape.Cube, world, Flatten(new Vector3(1f, -1f, 0f)));

        Assert.Equal(2f, ShadowFootprint.Area(outline), 3);
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in outline)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }
        Assert.Equal(-0.5f, minX, 3);
        Assert.Equal(1.5f, maxX, 3);
    }

    [Fact]
    public void Write_ShouldGiveAConvexOutlineInOrder_ForEveryShape()
    {
        var world = Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.7f, 0.2f) * Matrix4x4.CreateScale(1.3f, 0.6f, 2.1f);
        var flatten = Flatten(new Vector3(0.3f, -1f, 0.5f));
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            var outline = Outline(shape, world, flatten);
            Assert.True(outline.Length >= 3, shape.ToString());
            // Every turn goes the same way: convex, and the corners run round it.
            float sign = 0f;
            for (int i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % outline.Length];
                var c = outline[(i + 2) % outline.Length];
                float turn = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
                if (sign == 0f) sign = MathF.Sign(turn);
                Assert.True(turn * sign > 0f, $"{shape} turns back at corner {i}");
            }
        }
    }

    [Theory]
    [InlineData(0f, 1f, 1f)] // squashed flat along x: no area
    [InlineData(1f, 1f, 0f)] // squashed flat along z
    [InlineData(float.NaN, 1f, 1f)] // a broken transform
    public void Write_ShouldGiveNothing_WhenTheShadowHasNoArea(float sx, float sy, float sz)
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            var outline = Outline(shape, Matrix4x4.CreateScale(sx, sy, sz), Flatten(StraightDown));
            Assert.Empty(outline);
        }
    }

    [Fact]
    public void Write_ShouldAllocateNothing_OnceWarm()
    {
        // It runs for every moving shadow of every frame.
        var world = Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.7f, 0.2f);
        var flatten = Flatten(new Vector3(0.3f, -1f, 0.5f));
        var buffer = new Vector2[ShadowFootprint.MaxPoints];
        foreach (var shape in Enum.GetValues<PrimitiveShape>()) ShadowFootprint.Write(shape, world, flatten, buffer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            ShadowFootprint.Write(PrimitiveShape.Sphere, world, flatten, buffer);
            ShadowFootprint.Write(PrimitiveShape.Capsule, world, flatten, buffer);
            ShadowFootprint.Write(PrimitiveShape.Cube, world, flatten, buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
