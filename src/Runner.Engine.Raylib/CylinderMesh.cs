using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// Builds the upright cylinder mesh (diameter 1, height 1, centred on the origin) with one band of side quads and
/// two flat caps. Raylib's own cylinder cuts the side into eight bands that all carry the same normals, so they
/// look no different and only cost triangles: a level draws a few hundred cylinders a frame.
/// </summary>
internal static class CylinderMesh
{
    public const int DefaultSlices = 24;

    /// <summary>The mesh's geometry, uploaded to the GPU.</summary>
    public static unsafe Mesh Create(int slices = DefaultSlices)
    {
        var geometry = CylinderGeometry.Build(slices);
        var mesh = new Mesh(geometry.VertexCount, geometry.TriangleCount);
        mesh.Vertices = (float*)RL.MemAlloc((uint)(geometry.Vertices.Length * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(geometry.Normals.Length * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(geometry.TexCoords.Length * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(geometry.Indices.Length * sizeof(ushort)));
        geometry.Vertices.CopyTo(new Span<float>(mesh.Vertices, geometry.Vertices.Length));
        geometry.Normals.CopyTo(new Span<float>(mesh.Normals, geometry.Normals.Length));
        geometry.TexCoords.CopyTo(new Span<float>(mesh.TexCoords, geometry.TexCoords.Length));
        geometry.Indices.CopyTo(new Span<ushort>(mesh.Indices, geometry.Indices.Length));
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
