using System.Numerics;

namespace Runner.Engine.Raylib.Tests;

/// <summary>Checks on generated meshes: each vertex costs its shading, so none may be repeated or left unused.</summary>
internal static class MeshAssert
{
    public static Vector3 Vertex(float[] xyz, int index) => new(xyz[index * 3], xyz[index * 3 + 1], xyz[index * 3 + 2]);

    public static void EveryVertexUsedOnce(float[] vertices, float[] normals, ushort[] indices)
    {
        int count = vertices.Length / 3;
        var used = new bool[count];
        foreach (ushort i in indices) used[i] = true;
        Assert.All(Enumerable.Range(0, count), v => Assert.True(used[v], $"vertex {v} is in no triangle"));
        var seen = new HashSet<(int, int, int, int, int, int)>();
        for (int v = 0; v < count; v++)
        {
            var p = Vertex(vertices, v);
            var n = Vertex(normals, v);
            // Corners a rounding apart (a seam's angle 0 and full turn) count as the same vertex.
            Assert.True(seen.Add((Q(p.X), Q(p.Y), Q(p.Z), Q(n.X), Q(n.Y), Q(n.Z))), $"vertex {v} repeats another");
        }
    }

    private static int Q(float v) => (int)MathF.Round(v * 10_000f);
}
