/*
 * Turns the managed arrays of an IndexedGeometry into a Raylib mesh for CapsuleMesh and
 * CylinderMesh: it allocates native buffers of the same sizes, fills them, then uploads.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>Copies an indexed geometry's arrays into memory Raylib owns and uploads it to the GPU.</summary>
internal static class IndexedMeshUpload
{
    public static unsafe Mesh Upload(IndexedGeometry geometry)
    {
        float[] vertices = geometry.Vertices, normals = geometry.Normals, texCoords = geometry.TexCoords;
        ushort[] indices = geometry.Indices;
        // Three floats make a vertex and three indices a triangle, so 72 floats give 24 vertices.
        var mesh = new Mesh(vertices.Length / 3, indices.Length / 3);
        // Raylib frees these with the mesh.
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertices.Length * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(normals.Length * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(texCoords.Length * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        vertices.CopyTo(new Span<float>(mesh.Vertices, vertices.Length));
        normals.CopyTo(new Span<float>(mesh.Normals, normals.Length));
        texCoords.CopyTo(new Span<float>(mesh.TexCoords, texCoords.Length));
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        // Runs after the copies because it reads the buffers through the mesh's pointers; by ref,
        // so the GPU ids it stores reach the returned struct. False asks for static buffers.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
