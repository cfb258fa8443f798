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
        return IndexedMeshUpload.Upload(geometry);
    }
}
