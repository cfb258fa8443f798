using System.Numerics;
using Runner.Engine.Raylib;

namespace Runner.Engine.Raylib.Tests;

public class WeldedGeometryTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    [Fact]
    public void Weld_ShouldShareRepeatedCornersAndDropTrianglesWithoutArea_KeepingEveryOtherTriangle()
    {
        // A quad as two triangles that repeat two corners, then a sliver whose corners meet, as a sphere's pole has.
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), c = new(1, 0, 1), d = new(0, 0, 1);
        var corners = new[] { a, b, c, a, c, d, d, d, c };
        var mesh = Mesh(corners, corners.Select(_ => Up).ToArray());

        var welded = WeldedGeometry.Weld(mesh.Vertices, mesh.Normals, mesh.TexCoords);

        Assert.Equal(4, welded.VertexCount);
        Assert.Equal(2, welded.TriangleCount);
        Assert.Equal(corners[..6], welded.Indices.Select(i => Vertex(welded.Vertices, i)));
        Assert.All(welded.Indices, i => Assert.Equal(Up, Vertex(welded.Normals, i)));
    }

    [Fact]
    public void Weld_ShouldShareCorners_ThatARoundingKeepsApart()
    {
        // A round shape's seam: the corner at a full turn comes back from the sine a rounding away from angle 0.
        float turn = 2f * MathF.PI;
        Vector3 a = new(1, 0, 0), b = new(MathF.Cos(turn), 0, MathF.Sin(turn)), c = new(0, 1, 0), d = new(0, 0, 1);
        Assert.NotEqual(a, b);
        var corners = new[] { a, c, d, b, d, c };
        var mesh = Mesh(corners, corners.Select(_ => Up).ToArray());

        var welded = WeldedGeometry.Weld(mesh.Vertices, mesh.Normals, mesh.TexCoords);

        Assert.Equal(3, welded.VertexCount);
        Assert.Equal(2, welded.TriangleCount);
    }

    [Fact]
    public void Weld_ShouldKeepCornersApart_WhenTheyShareAPositionButNotANormal()
    {
        // Two faces of a box meeting at an edge: welding them would round the edge's light.
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), top = new(0, 0, 1), side = new(0, -1, 0);
        var corners = new[] { a, b, top, b, a, side };
        var normals = new[] { Up, Up, Up, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var mesh = Mesh(corners, normals);

        var welded = WeldedGeometry.Weld(mesh.Vertices, mesh.Normals, mesh.TexCoords);

        Assert.Equal(6, welded.VertexCount);
        Assert.Equal(normals, welded.Indices.Select(i => Vertex(welded.Normals, i)));
    }

    private static (float[] Vertices, float[] Normals, float[] TexCoords) Mesh(Vector3[] corners, Vector3[] normals) =>
        (Flatten(corners), Flatten(normals), new float[corners.Length * 2]);

    private static float[] Flatten(Vector3[] v) => v.SelectMany(p => new[] { p.X, p.Y, p.Z }).ToArray();

    private static Vector3 Vertex(float[] xyz, int index) => new(xyz[index * 3], xyz[index * 3 + 1], xyz[index * 3 + 2]);
}
