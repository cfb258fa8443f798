namespace Runner.Engine.Raylib;

/// <summary>
/// An indexed copy of a mesh that came as a plain list of triangles: corners that are the same vertex (the same
/// position and normal, to a 65536th of the unit shape) become one, and triangles without area are left out. It
/// draws the same pixels, but a vertex shared by six triangles is transformed once instead of six times.
/// </summary>
internal sealed class WeldedGeometry : IndexedGeometry
{
    // Below this (twice the area, squared) a triangle of a unit shape is a sliver at a pole, far thinner than a pixel.
    private const float DegenerateAreaSquared = 1e-12f;
    private const float WeldGrid = 65536f;

    private WeldedGeometry(float[] vertices, float[] normals, float[] texCoords, ushort[] indices)
        : base(vertices, normals, texCoords, indices)
    {
    }

    /// <summary>
    /// Welds triangles given corner by corner (x, y, z positions and normals, u, v texture coordinates; three
    /// corners a triangle). A corner keeps the texture coordinates of the first of its copies.
    /// </summary>
    public static WeldedGeometry Weld(ReadOnlySpan<float> vertices, ReadOnlySpan<float> normals, ReadOnlySpan<float> texCoords)
    {
        int corners = vertices.Length / 3;
        if (corners % 3 != 0 || normals.Length != vertices.Length || texCoords.Length != corners * 2)
        {
            throw new ArgumentException("Triangles need three corners each, with a normal and texture coordinates per corner.");
        }
        var first = new Dictionary<VertexKey, ushort>();
        var outVertices = new List<float>();
        var outNormals = new List<float>();
        var outTexCoords = new List<float>();
        var indices = new List<ushort>();
        Span<ushort> triangle = stackalloc ushort[3];
        for (int t = 0; t < corners / 3; t++)
        {
            if (IsDegenerate(vertices.Slice(t * 9, 9))) continue;
            for (int k = 0; k < 3; k++)
            {
                int c = t * 3 + k;
                var key = new VertexKey(vertices.Slice(c * 3, 3), normals.Slice(c * 3, 3));
                if (!first.TryGetValue(key, out ushort index))
                {
                    if (first.Count > ushort.MaxValue) throw new ArgumentException("Too many vertices for 16-bit indices.");
                    index = (ushort)first.Count;
                    first.Add(key, index);
                    for (int i = 0; i < 3; i++) outVertices.Add(vertices[c * 3 + i]);
                    for (int i = 0; i < 3; i++) outNormals.Add(normals[c * 3 + i]);
                    outTexCoords.Add(texCoords[c * 2]);
                    outTexCoords.Add(texCoords[c * 2 + 1]);
                }
                triangle[k] = index;
            }
            foreach (var index in triangle) indices.Add(index);
        }
        return new WeldedGeometry(outVertices.ToArray(), outNormals.ToArray(), outTexCoords.ToArray(), indices.ToArray());
    }

    private static bool IsDegenerate(ReadOnlySpan<float> xyz)
    {
        float e1x = xyz[3] - xyz[0], e1y = xyz[4] - xyz[1], e1z = xyz[5] - xyz[2];
        float e2x = xyz[6] - xyz[0], e2y = xyz[7] - xyz[1], e2z = xyz[8] - xyz[2];
        float cx = e1y * e2z - e1z * e2y;
        float cy = e1z * e2x - e1x * e2z;
        float cz = e1x * e2y - e1y * e2x;
        return cx * cx + cy * cy + cz * cz < DegenerateAreaSquared;
    }

    private readonly record struct VertexKey(int X, int Y, int Z, int NX, int NY, int NZ)
    {
        public VertexKey(ReadOnlySpan<float> p, ReadOnlySpan<float> n)
            : this(Bits(p[0]), Bits(p[1]), Bits(p[2]), Bits(n[0]), Bits(n[1]), Bits(n[2]))
        {
        }

        // A grid far finer than a pixel of the largest shape on screen, yet coarse enough that the corners of a
        // round shape's seam (angle 0 and a full turn, which the sine and cosine give back a rounding apart) and its
        // poles meet, so a texture's seam costs no vertices the shader cannot tell apart.
        private static int Bits(float v) => (int)MathF.Round(v * WeldGrid);
    }
}
