using System.Numerics;
using Runner.Engine.Raylib;

namespace Runner.Engine.Raylib.Tests;

public class CapsuleGeometryTests
{
    [Theory]
    [InlineData(1, 3)] // the coarsest a capsule can be: one ring a cap, three sides
    [InlineData(2, 6)]
    [InlineData(8, 24)]
    public void Build_ShouldCloseTheSurfaceFacingOutwards_WithEachVertexOnce(int ringsPerCap, int slices)
    {
        var g = CapsuleGeometry.Build(ringsPerCap, slices);

        // A fan at each pole, two triangles a slice between each pair of neighbouring rings.
        Assert.Equal(2 * slices + (2 * ringsPerCap - 1) * 2 * slices, g.TriangleCount);
        MeshAssert.EveryVertexUsedOnce(g.Vertices, g.Normals, g.Indices);
        for (int v = 0; v < g.VertexCount; v++)
        {
            var p = MeshAssert.Vertex(g.Vertices, v);
            var n = MeshAssert.Vertex(g.Normals, v);
            // On the surface: half a unit from the axis segment, with the normal pointing away from it.
            var axis = new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f);
            Assert.Equal(0.5f, Vector3.Distance(p, axis), 4);
            Assert.Equal(1f, n.Length(), 4);
            Assert.True(Vector3.Dot(n, p - axis) > 0f, $"the normal of vertex {v} points inwards");
        }
        // Every edge is shared by exactly two triangles that run it opposite ways: no hole, no flap.
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < g.TriangleCount; t++)
        {
            var a = MeshAssert.Vertex(g.Vertices, g.Indices[t * 3]);
            var b = MeshAssert.Vertex(g.Vertices, g.Indices[t * 3 + 1]);
            var c = MeshAssert.Vertex(g.Vertices, g.Indices[t * 3 + 2]);
            var face = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            // Back faces are culled, so a triangle wound the wrong way would leave a hole.
            Assert.True(Vector3.Dot(face, centre - new Vector3(0f, Math.Clamp(centre.Y, -0.5f, 0.5f), 0f)) > 0f, $"triangle {t} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                var edge = (g.Indices[t * 3 + k], g.Indices[t * 3 + (k + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        Assert.All(edges, e => Assert.True(e.Value == 1 && edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) == 1, $"edge {e.Key} is not closed"));
    }
}
