using System.Numerics;
using Raylib_cs;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// The GPU meshes of the primitive shapes, each fitted to the unit size the engine promises. The round shapes
/// (spheres, cylinders, capsules) come in the levels of <see cref="MeshDetail"/>, so one that looks small on screen
/// costs few vertices; under a software rasteriser the vertices are much of a frame's cost.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int ShapeCount = 5;

    private readonly Mesh[,] _meshes = new Mesh[ShapeCount, MeshDetail.Levels];
    private readonly Matrix4x4[] _fit = new Matrix4x4[ShapeCount];

    public PrimitiveMeshes()
    {
        _fit[(int)PrimitiveShape.Cube] = Matrix4x4.Identity;
        _fit[(int)PrimitiveShape.Sphere] = Matrix4x4.Identity;
        // Our cylinder is centred like the engine's, and has one band of side quads where Raylib's has eight.
        _fit[(int)PrimitiveShape.Cylinder] = Matrix4x4.Identity;
        _fit[(int)PrimitiveShape.Capsule] = Matrix4x4.Identity;
        _fit[(int)PrimitiveShape.Plane] = Matrix4x4.Identity;
        _meshes[(int)PrimitiveShape.Cube, 0] = RL.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveShape.Plane, 0] = RL.GenMeshPlane(1f, 1f, 1, 1);
        for (int level = 0; level < MeshDetail.Levels; level++)
        {
            int slices = MeshDetail.Slices(level);
            _meshes[(int)PrimitiveShape.Sphere, level] = SphereMesh.Create(MeshDetail.SphereRingCount(level), slices);
            _meshes[(int)PrimitiveShape.Cylinder, level] = CylinderMesh.Create(slices);
            _meshes[(int)PrimitiveShape.Capsule, level] = CapsuleMesh.Create(MeshDetail.CapsuleRings(level), slices);
        }
    }

    /// <summary>How many meshes <see cref="Key"/> numbers: every shape at every level, used or not.</summary>
    public const int KeyCount = ShapeCount * MeshDetail.Levels;

    /// <summary>A number from 0 to <see cref="KeyCount"/> - 1 for the mesh that <see cref="Get(PrimitiveShape, int)"/> gives.</summary>
    public static int Key(PrimitiveShape shape, int level) =>
        Index(shape) * MeshDetail.Levels + (MeshDetail.HasLevels(shape) ? Math.Clamp(level, 0, MeshDetail.Levels - 1) : 0);

    /// <summary>The shape of the mesh numbered by <see cref="Key"/>.</summary>
    public static PrimitiveShape ShapeOf(int key) => (PrimitiveShape)(key / MeshDetail.Levels);

    /// <summary>The level of detail of the mesh numbered by <see cref="Key"/>.</summary>
    public static int LevelOf(int key) => key % MeshDetail.Levels;

    /// <summary>The mesh numbered by <see cref="Key"/>.</summary>
    public Mesh ByKey(int key) => _meshes[key / MeshDetail.Levels, key % MeshDetail.Levels];

    /// <summary>The finest mesh of a shape.</summary>
    public Mesh Get(PrimitiveShape shape) => _meshes[Index(shape), 0];

    /// <summary>The mesh of a shape at a level of <see cref="MeshDetail.Select(PrimitiveShape, float, float)"/>; boxes and planes have only one.</summary>
    public Mesh Get(PrimitiveShape shape, int level) =>
        MeshDetail.HasLevels(shape) ? _meshes[Index(shape), Math.Clamp(level, 0, MeshDetail.Levels - 1)] : Get(shape);

    /// <summary>Moves the mesh's own space onto the unit shape (row vectors, applied before the world matrix).</summary>
    public ref readonly Matrix4x4 Fit(PrimitiveShape shape) => ref _fit[Index(shape)];

    public void Dispose()
    {
        for (int s = 0; s < ShapeCount; s++)
        {
            for (int level = 0; level < MeshDetail.Levels; level++)
            {
                if (_meshes[s, level].VertexCount > 0) RL.UnloadMesh(_meshes[s, level]);
                _meshes[s, level] = default;
            }
        }
    }

    private static int Index(PrimitiveShape shape) => (uint)shape < ShapeCount ? (int)shape : 0;
}
