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
        return IndexedMeshUpload.Upload(geometry);
    }
}
