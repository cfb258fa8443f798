namespace Runner.Engine.Raylib;

/// <summary>
/// The vertices (x, y, z), normals, texture coordinates and counter-clockwise triangles of an upright cylinder of
/// diameter 1 and height 1 centred on the origin, in Raylib's right-handed space.
/// </summary>
internal sealed class CylinderGeometry : IndexedGeometry
{
    private const float Radius = 0.5f;
    private const float HalfHeight = 0.5f;

    private CylinderGeometry(int vertexCount, int triangleCount)
        : base(vertexCount, triangleCount)
    {
    }

    /// <summary>Builds the cylinder with <paramref name="slices"/> sides (clamped to 3..256).</summary>
    public static CylinderGeometry Build(int slices)
    {
        slices = Math.Clamp(slices, 3, 256);
        // Side: a bottom and a top ring. Caps: a centre and a ring each, with their own upward or downward normals
        // so the rim stays sharp. No column is doubled at the seam: the world's shader reads no texture
        // coordinates, and under a software renderer every vertex costs its shading.
        var g = new CylinderGeometry(2 * slices + 2 * (1 + slices), 2 * slices + 2 * slices);
        int v = 0;
        for (int col = 0; col < slices; col++)
        {
            float phi = col * 2f * MathF.PI / slices;
            float nx = MathF.Cos(phi), nz = MathF.Sin(phi);
            float u = (float)col / slices;
            g.Set(v++, nx * Radius, -HalfHeight, nz * Radius, nx, 0f, nz, u, 1f);
            g.Set(v++, nx * Radius, HalfHeight, nz * Radius, nx, 0f, nz, u, 0f);
        }
        int topCentre = v;
        v = g.AddCap(v, HalfHeight, 1f, slices);
        int bottomCentre = v;
        g.AddCap(v, -HalfHeight, -1f, slices);

        int i = 0;
        for (int col = 0; col < slices; col++)
        {
            // Seen from outside, the next column lies to the left: these orders are counter-clockwise.
            int next = (col + 1) % slices;
            int bottom = col * 2, top = col * 2 + 1;
            int nextBottom = next * 2, nextTop = next * 2 + 1;
            i = g.Triangle(i, bottom, top, nextTop);
            i = g.Triangle(i, bottom, nextTop, nextBottom);
        }
        for (int col = 0; col < slices; col++)
        {
            // Seen from above the top cap turns clockwise with the columns, seen from below the bottom one the other way.
            int next = (col + 1) % slices;
            i = g.Triangle(i, topCentre, topCentre + 1 + next, topCentre + 1 + col);
            i = g.Triangle(i, bottomCentre, bottomCentre + 1 + col, bottomCentre + 1 + next);
        }
        return g;
    }

    private int AddCap(int v, float y, float ny, int slices)
    {
        Set(v++, 0f, y, 0f, 0f, ny, 0f, 0.5f, 0.5f);
        for (int col = 0; col < slices; col++)
        {
            float phi = col * 2f * MathF.PI / slices;
            float x = MathF.Cos(phi), z = MathF.Sin(phi);
            Set(v++, x * Radius, y, z * Radius, 0f, ny, 0f, 0.5f + x * 0.5f, 0.5f + z * 0.5f);
        }
        return v;
    }
}
