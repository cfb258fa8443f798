using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// The sphere mesh (diameter 1) at a number of rings and slices: Raylib's own, welded into an indexed mesh (see
/// <see cref="WeldedGeometry"/>). Raylib hands each triangle its own three vertices and keeps the sliver
/// triangles at the poles, so a small sphere cost three to six times the vertex work it needs.
/// </summary>
internal static class SphereMesh
{
    public static unsafe Mesh Create(int rings, int slices)
    {
        var generated = RL.GenMeshSphere(0.5f, rings, slices);
        if (generated.Vertices == null || generated.Normals == null || generated.TexCoords == null || generated.Indices != null) return generated;
        int corners = generated.VertexCount;
        var welded = WeldedGeometry.Weld(
            new ReadOnlySpan<float>(generated.Vertices, corners * 3),
            new ReadOnlySpan<float>(generated.Normals, corners * 3),
            new ReadOnlySpan<float>(generated.TexCoords, corners * 2));
        RL.UnloadMesh(generated);

        return IndexedMeshUpload.Upload(welded);
    }
}
