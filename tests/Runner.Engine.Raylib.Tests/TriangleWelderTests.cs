using System.Numerics;
using Runner.Engine.Raylib;

namespace Runner.Engine.Raylib.Tests;

public class TriangleWelderTests
{
    [Fact]
    public void Weld_ShouldShareEqualCorners_AndGiveBackEveryTriangleInOrder_EvenWhenReused()
    {
        var welder = new TriangleWelder();
        // A fan round a hexagon, as a baked shadow's outline is, then a lone triangle: the second weld must not
        // keep anything of the first.
        var fan = Fan(6);
        var lone = new[] { new Vector3(5, 0, 5), new Vector3(6, 0, 5), new Vector3(5, 0, 6) };

        foreach (var corners in new[] { fan, lone })
        {
            Assert.True(welder.Weld(corners));

            Assert.Equal(corners.Distinct().Count(), welder.PointCount);
            Assert.Equal(corners, welder.Indices.ToArray().Select(i => welder.Points[i]));
        }
    }

    [Fact]
    public void Weld_ShouldRefuse_WhenThePointsOverflowSixteenBitIndices()
    {
        // 65538 distinct corners, a whole number of triangles: two more points than indices 0..65535 name.
        var corners = Enumerable.Range(0, 65_538).Select(i => new Vector3(i, 0, 0)).ToArray();

        Assert.False(new TriangleWelder().Weld(corners));
    }

    private static Vector3[] Fan(int sides)
    {
        var corners = new List<Vector3>();
        for (int k = 1; k + 1 < sides; k++)
        {
            corners.Add(Ring(0, sides));
            corners.Add(Ring(k, sides));
            corners.Add(Ring(k + 1, sides));
        }
        return corners.ToArray();
    }

    private static Vector3 Ring(int k, int sides) => new(MathF.Cos(k * 2f * MathF.PI / sides), 0f, MathF.Sin(k * 2f * MathF.PI / sides));
}
