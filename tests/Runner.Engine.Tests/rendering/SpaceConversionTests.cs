/*
 * Checks two pieces of rendering maths by comparing transformed points. RightHandedSpace mirrors
 * points and matrices across x, and the tests require that mirroring before or after a transform
 * lands on the same spot. PlanarShadow builds a matrix that slides points along the light onto a
 * horizontal plane, or refuses when the light is unsuitable.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Engine.Tests.Rendering;

public class SpaceConversionTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Transforms => new()
    {
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f) },
        { new Vector3(-4f, 0.5f, 10f), new Vector3(20f, 35f, 10f), new Vector3(2f, 1f, 0.5f) },
        { new Vector3(0f, 0f, 0f), new Vector3(0f, 90f, 0f), new Vector3(1f, 3f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Matrix_ShouldMapMirroredLocalPointsToMirroredWorldPoints(Vector3 position, Vector3 euler, Vector3 scale)
    {
        // Row vectors apply the left factor first, so this scales, then rotates, then translates.
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);
        var converted = RightHandedSpace.Matrix(m);
        var local = new Vector3(0.3f, -0.7f, 0.2f);

        var expected = RightHandedSpace.Point(Vector3.Transform(local, m));
        var actual = Vector3.Transform(RightHandedSpace.Point(local), converted);

        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
        // Mirroring on both sides multiplies the determinant by -1 twice, so its value and sign
        // must survive.
        Assert.Equal(m.GetDeterminant(), converted.GetDeterminant(), 3);
    }

    [Fact]
    public void Point_ShouldMirrorOnlyX()
    {
        Assert.Equal(new Vector3(-1f, 2f, 3f), RightHandedSpace.Point(new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void Flatten_ShouldMovePointsAlongLightOntoPlane()
    {
        var light = Vector3.Normalize(new Vector3(1f, -2f, 0.5f));
        Assert.True(PlanarShadow.TryFlatten(light, 0.5f, out var flatten));

        var top = new Vector3(2f, 4.5f, 1f);
        var landed = Vector3.Transform(top, flatten);
        // From y 4.5 down to 0.5 the ray travels 4 down, so 2 along x and 1 along z.
        Assert.True(Vector3.Distance(new Vector3(4f, 0.5f, 2f), landed) < 1e-4f, landed.ToString());

        // A point already at the plane's height has no distance to travel and must stay put.
        var onPlane = new Vector3(-3f, 0.5f, 7f);
        Assert.True(Vector3.Distance(onPlane, Vector3.Transform(onPlane, flatten)) < 1e-4f);
    }

    /// <summary>
    /// Light pointing up or level never reaches the plane. The last case does point down, but so
    /// slightly that the shadow would stretch about 100 units per unit of height.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -0.01f, 0f)]
    public void Flatten_ShouldRefuse_WhenLightDoesNotShineDown(float x, float y, float z)
    {
        Assert.False(PlanarShadow.TryFlatten(Vector3.Normalize(new Vector3(x, y, z)), 0f, out _));
    }
}
