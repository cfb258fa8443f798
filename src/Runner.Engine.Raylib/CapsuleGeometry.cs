namespace Runner.Engine.Raylib;

/// <summary>
/// The vertices (x, y, z), normals, texture coordinates and counter-clockwise triangles of an upright capsule of
/// diameter 1 and height 2 centred on the origin, in Raylib's right-handed space: two half-spheres of radius 0.5
/// centred at y = +-0.5 whose equator rings join into the straight side.
/// </summary>
internal sealed class CapsuleGeometry : IndexedGeometry
{
    private const float Radius = 0.5f;

    private CapsuleGeometry(int vertexCount, int triangleCount)
        : base(vertexCount, triangleCount)
    {
    }

    /// <summary>
    /// Builds the capsule with <paramref name="ringsPerCap"/> rings from each pole to its equator (clamped to
    /// 1..64) and <paramref name="slices"/> sides (clamped to 3..256). The seam column is not doubled and each pole
    /// is one vertex: the world's shader reads no texture coordinates, and under a software renderer every vertex
    /// costs its shading.
    /// </summary>
    public static CapsuleGeometry Build(int ringsPerCap, int slices)
    {
        ringsPerCap = Math.Clamp(ringsPerCap, 1, 64);
        slices = Math.Clamp(slices, 3, 256);
        // Rings between the poles: the upper cap's below its pole down to its equator, then the lower cap's from its
        // equator down to the ring above its pole.
        int rings = 2 * ringsPerCap;
        var g = new CapsuleGeometry(2 + rings * slices, 2 * slices + (rings - 1) * slices * 2);

        const int topPole = 0;
        g.Set(topPole, 0f, 0.5f + Radius, 0f, 0f, 1f, 0f, 0.5f, 0f);
        for (int ring = 0; ring < rings; ring++)
        {
            bool top = ring < ringsPerCap;
            // Polar angle from the top pole: up to pi/2 on the upper cap, from pi/2 on the lower one.
            float theta = (top ? ring + 1 : ring) * (MathF.PI / 2f) / ringsPerCap;
            float centreY = top ? 0.5f : -0.5f;
            float ny = MathF.Cos(theta);
            float ringRadius = MathF.Sin(theta);
            for (int col = 0; col < slices; col++)
            {
                float phi = col * 2f * MathF.PI / slices;
                float nx = ringRadius * MathF.Cos(phi);
                float nz = ringRadius * MathF.Sin(phi);
                g.Set(1 + ring * slices + col, nx * Radius, centreY + ny * Radius, nz * Radius, nx, ny, nz,
                    (float)col / slices, (ring + 1f) / (rings + 1));
            }
        }
        int bottomPole = g.VertexCount - 1;
        g.Set(bottomPole, 0f, -0.5f - Radius, 0f, 0f, -1f, 0f, 0.5f, 1f);

        int i = 0;
        int last = 1 + (rings - 1) * slices;
        for (int col = 0; col < slices; col++)
        {
            // Seen from outside, the next column lies to the left: these orders are counter-clockwise.
            int next = (col + 1) % slices;
            i = g.Triangle(i, topPole, 1 + next, 1 + col);
            for (int ring = 0; ring < rings - 1; ring++)
            {
                int a = 1 + ring * slices + col, b = 1 + ring * slices + next;
                i = g.Triangle(i, a, b, b + slices);
                i = g.Triangle(i, a, b + slices, a + slices);
            }
            i = g.Triangle(i, last + col, last + next, bottomPole);
        }
        return g;
    }
}
