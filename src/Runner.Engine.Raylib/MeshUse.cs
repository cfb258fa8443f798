using Runner.Engine.Rendering;

namespace Runner.Engine.Raylib;

/// <summary>How much one primitive mesh (a shape at a level of detail) was drawn in the last frame: for measuring.</summary>
public readonly record struct MeshUse(PrimitiveShape Shape, int Level, int Instances, int VertexCount, int TriangleCount)
{
    /// <summary>Vertices the GPU shades for this mesh over the frame: each instance runs every vertex of the mesh once.</summary>
    public long VerticesShaded => (long)Instances * VertexCount;

    /// <summary>Triangles sent for this mesh over the frame.</summary>
    public long Triangles => (long)Instances * TriangleCount;
}
