using System.Numerics;
using Runner.Engine.Raylib;

namespace Runner.Engine.Raylib.Tests;

public class CylinderGeometryTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(24)]
    public void Build_ShouldFaceEveryTriangleOutwards_WithUnitSizeAndOneSideBand(int slices)
    {
        var g = CylinderGeometry.Build(slices);

        // One band of two triangles per slice on the side, a fan of one per slice on each cap.
        Assert.Equal(4 * slices, g.TriangleCount);
        MeshAssert.EveryVertexUsedOnce(g.Vertices, g.Normals, g.Indices);
        for (int v = 0; v < g.VertexCount; v++)
        {
            var p = Vertex(g.Vertices, v);
            Assert.InRange(MathF.Abs(p.Y), 0.5f - 1e-5f, 0.5f + 1e-5f);
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 0.5f + 1e-5f);
            Assert.Equal(1f, Vertex(g.Normals, v).Length(), 4);
        }
        for (int t = 0; t < g.TriangleCount; t++)
        {
            var a = Vertex(g.Vertices, g.Indices[t * 3]);
            var b = Vertex(g.Vertices, g.Indices[t * 3 + 1]);
            var c = Vertex(g.Vertices, g.Indices[t * 3 + 2]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0f, $"triangle {t} is degenerate");
            var centre = (a + b + c) / 3f;
            // Outwards: up or down on a cap, away from the axis on the side. Back faces are culled, so a
            // triangle wound the wrong way would leave a hole.
            var outwards = MathF.Abs(face.Y) > 1e-6f && MathF.Abs(face.X) < 1e-6f && MathF.Abs(face.Z) < 1e-6f
                ? new Vector3(0f, MathF.Sign(centre.Y), 0f)
                : new Vector3(centre.X, 0f, centre.Z);
            Assert.True(Vector3.Dot(face, outwards) > 0f, $"triangle {t} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(Vertex(g.Normals, g.Indices[t * 3 + k]), face) > 0f, $"a normal of triangle {t} points inwards");
            }
        }
    }

    private static Vector3 Vertex(float[] xyz, int index) => MeshAssert.Vertex(xyz, index);
}
