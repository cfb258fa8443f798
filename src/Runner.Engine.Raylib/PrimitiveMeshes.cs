using System.Numerics;
using Raylib_cs;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// One GPU mesh per primitive shape, each fitted to the unit size the engine promises; the sphere, the shape a
/// level has most of (tree tops, bushes, stones), also comes coarser for when it looks small on screen.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>At or above this radius on screen a sphere gets its finest mesh.</summary>
    public const float FineSpherePixels = 48f;

    /// <summary>Below this radius on screen a sphere gets its coarsest mesh.</summary>
    public const float CoarseSpherePixels = 16f;

    private readonly Mesh[] _meshes = new Mesh[5];
    private readonly Matrix4x4[] _fit = new Matrix4x4[5];
    private Mesh _mediumSphere;
    private Mesh _coarseSphere;

    public PrimitiveMeshes()
    {
        Set(PrimitiveShape.Cube, RL.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, RL.GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        Set(PrimitiveShape.Cylinder, CylinderMesh.Create(), Matrix4x4.Identity);
        Set(PrimitiveShape.Capsule, CapsuleMesh.Create(), Matrix4x4.Identity);
        Set(PrimitiveShape.Plane, RL.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        _mediumSphere = RL.GenMeshSphere(0.5f, 10, 16);
        _coarseSphere = RL.GenMeshSphere(0.5f, 6, 10);
    }

    public Mesh Get(PrimitiveShape shape) => _meshes[Index(shape)];

    /// <summary>The mesh for a shape that spans <paramref name="pixelRadius"/> on screen: small spheres get fewer triangles.</summary>
    public Mesh Get(PrimitiveShape shape, float pixelRadius)
    {
        if (shape != PrimitiveShape.Sphere || pixelRadius >= FineSpherePixels) return Get(shape);
        return pixelRadius >= CoarseSpherePixels ? _mediumSphere : _coarseSphere;
    }

    /// <summary>Moves the mesh's own space onto the unit shape (row vectors, applied before the world matrix).</summary>
    public ref readonly Matrix4x4 Fit(PrimitiveShape shape) => ref _fit[Index(shape)];

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VertexCount > 0) RL.UnloadMesh(_meshes[i]);
            _meshes[i] = default;
        }
        if (_mediumSphere.VertexCount > 0) RL.UnloadMesh(_mediumSphere);
        if (_coarseSphere.VertexCount > 0) RL.UnloadMesh(_coarseSphere);
        _mediumSphere = default;
        _coarseSphere = default;
    }

    private static int Index(PrimitiveShape shape) => (uint)shape < 5u ? (int)shape : 0;

    private void Set(PrimitiveShape shape, Mesh mesh, Matrix4x4 fit)
    {
        _meshes[(int)shape] = mesh;
        _fit[(int)shape] = fit;
    }
}
