using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>Builds the upright capsule mesh (diameter 1, height 2), which Raylib does not generate.</summary>
internal static class CapsuleMesh
{
    /// <summary>The mesh of <see cref="CapsuleGeometry"/>, uploaded to the GPU.</summary>
    public static unsafe Mesh Create(int ringsPerCap = 8, int slices = 24)
    {
        var geometry = CapsuleGeometry.Build(ringsPerCap, slices);
        var mesh = new Mesh(geometry.VertexCount, geometry.TriangleCount);
        // Raylib frees these with the mesh.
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
