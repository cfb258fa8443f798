using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>Builds the upright capsule mesh (diameter 1, height 2), which Raylib does not generate.</summary>
internal static class CapsuleMesh
{
    /// <summary>
    /// Two hemispheres of radius 0.5 centred at y = +-0.5; their equator rings join into the straight side.
    /// Rows run from the top pole to the bottom pole, columns around y (the seam column is doubled).
    /// </summary>
    public static unsafe Mesh Create(int ringsPerCap = 8, int slices = 24)
    {
        const float radius = 0.5f;
        int rows = 2 * (ringsPerCap + 1);
        int columns = slices + 1;
        int vertexCount = rows * columns;
        int triangleCount = (rows - 1) * slices * 2;
        var mesh = new Mesh(vertexCount, triangleCount);
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort)));

        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= ringsPerCap;
            int ring = top ? row : row - (ringsPerCap + 1);
            // Polar angle from the top pole: 0..pi/2 on the upper cap, pi/2..pi on the lower one.
            float theta = (top ? ring : ring + ringsPerCap) * (MathF.PI / 2f) / ringsPerCap;
            float centreY = top ? 0.5f : -0.5f;
            float ny = MathF.Cos(theta);
            float ringRadius = MathF.Sin(theta);
            for (int col = 0; col < columns; col++)
            {
                float phi = col * 2f * MathF.PI / slices;
                float nx = ringRadius * MathF.Cos(phi);
                float nz = ringRadius * MathF.Sin(phi);
                mesh.Vertices[v * 3] = nx * radius;
                mesh.Vertices[v * 3 + 1] = centreY + ny * radius;
                mesh.Vertices[v * 3 + 2] = nz * radius;
                mesh.Normals[v * 3] = nx;
                mesh.Normals[v * 3 + 1] = ny;
                mesh.Normals[v * 3 + 2] = nz;
                mesh.TexCoords[v * 2] = (float)col / slices;
                mesh.TexCoords[v * 2 + 1] = (float)row / (rows - 1);
                v++;
            }
        }

        int i = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int col = 0; col < slices; col++)
            {
                // Seen from outside, the next column lies to the left: these orders are counter-clockwise.
                ushort a = (ushort)(row * columns + col);
                ushort b = (ushort)(row * columns + col + 1);
                ushort c = (ushort)((row + 1) * columns + col);
                ushort d = (ushort)((row + 1) * columns + col + 1);
                mesh.Indices[i++] = a; mesh.Indices[i++] = b; mesh.Indices[i++] = d;
                mesh.Indices[i++] = a; mesh.Indices[i++] = d; mesh.Indices[i++] = c;
            }
        }

        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
