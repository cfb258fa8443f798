namespace Runner.Engine.Raylib;

/// <summary>
/// An indexed mesh's arrays before upload: positions (x, y, z), normals, texture coordinates (u, v) and
/// counter-clockwise triangles, in Raylib's right-handed space.
/// </summary>
internal abstract class IndexedGeometry
{
    protected IndexedGeometry(int vertexCount, int triangleCount)
        : this(new float[vertexCount * 3], new float[vertexCount * 3], new float[vertexCount * 2], new ushort[triangleCount * 3])
    {
    }

    protected IndexedGeometry(float[] vertices, float[] normals, float[] texCoords, ushort[] indices)
    {
        Vertices = vertices;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    public float[] Vertices { get; }
    public float[] Normals { get; }
    public float[] TexCoords { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Vertices.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Writes triangle a, b, c at index <paramref name="i"/> and returns the index after it.</summary>
    protected int Triangle(int i, int a, int b, int c)
    {
        Indices[i] = (ushort)a;
        Indices[i + 1] = (ushort)b;
        Indices[i + 2] = (ushort)c;
        return i + 3;
    }

    protected void Set(int v, float x, float y, float z, float nx, float ny, float nz, float u, float w)
    {
        Vertices[v * 3] = x;
        Vertices[v * 3 + 1] = y;
        Vertices[v * 3 + 2] = z;
        Normals[v * 3] = nx;
        Normals[v * 3 + 1] = ny;
        Normals[v * 3 + 2] = nz;
        TexCoords[v * 2] = u;
        TexCoords[v * 2 + 1] = w;
    }
}
