using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// The shadows of the shapes that keep still, baked into ground meshes instead of being flattened again every
/// frame: neither the light nor the scenery moves. The meshes are cut into stretches along the track, so the
/// stretches out of view are skipped, and when the still set changes (a passed row of gates goes away) only the
/// stretches it touched are uploaded again. Each stretch comes at the levels of <see cref="ShadowBakeStretch"/>, and
/// is drawn at the coarsest that its largest shadow's size on screen allows.
/// </summary>
internal sealed unsafe class StaticShadowBake : IDisposable
{
    private readonly ShadowBakePlan _plan = new();
    private readonly Dictionary<int, Stretch> _meshes = new();
    private readonly TriangleWelder _welder = new();
    private long _version = -1;

    /// <summary>Shadow triangles in the baked meshes at their finest.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Stretches uploaded since the bake began: for measuring.</summary>
    public int StretchesUploaded { get; private set; }

    /// <summary>Bakes again what changed when the draw list's set of still shadows has changed since the last bake.</summary>
    public void Update(WorldDrawList list, bool castsShadows, in Matrix4x4 flatten, float planeHeight, float opacity)
    {
        long version = list.StaticShadowVersion;
        if (version == _version) return;
        _version = version;
        byte alpha = (byte)(Math.Clamp(opacity, 0f, 1f) * 255f + 0.5f);
        if (castsShadows && list.StaticShadowCount > 0) _plan.Update(list.Meshes, flatten, planeHeight, alpha);
        else _plan.Clear();

        var removed = _plan.Removed;
        for (int i = 0; i < removed.Count; i++) Unload(removed[i]);
        var changed = _plan.Changed;
        for (int i = 0; i < changed.Count; i++)
        {
            var stretch = changed[i];
            Unload(stretch.Key);
            if (stretch.PointCount == 0) continue;
            var meshes = new LevelMeshes();
            for (int level = 0; level < ShadowBakeStretch.Levels; level++) meshes[level] = Upload(stretch.PointsAt(level), alpha);
            _meshes.Add(stretch.Key, new Stretch(meshes, stretch.Center, stretch.Radius, stretch.LargestReach));
            TriangleCount += stretch.PointCount / 3;
            StretchesUploaded++;
        }
    }

    /// <summary>Stretches drawn in the last <see cref="Draw"/>, one call each: for measuring.</summary>
    public int StretchesDrawn { get; private set; }

    /// <summary>
    /// Draws the stretches that may be in view short of the fog's end with the shadow material, each at the level its
    /// largest shadow asks for at its nearest (weighed, as the moving shadows are, by the shadows' darkness
    /// <paramref name="opacity"/> and the fog); returns the triangles sent.
    /// </summary>
    public int Draw(in ViewFrustum frustum, in FogCulling fog, in ScreenSize screen, float opacity, Material material)
    {
        int triangles = 0;
        StretchesDrawn = 0;
        foreach (var pair in _meshes)
        {
            var s = pair.Value;
            if (!frustum.MaySee(s.Center, s.Radius) || fog.Hides(s.Center, s.Radius)) continue;
            float pixels = screen.LargestRadiusInPixels(s.Center, s.Radius, s.LargestReach);
            var mesh = s.Meshes[ShadowBakeStretch.LevelFor(MeshDetail.OutlinePoints(pixels, opacity * fog.Clarity(s.Center, s.Radius)))];
            RL.DrawMesh(mesh, material, Matrix4x4.Identity);
            triangles += mesh.TriangleCount;
            StretchesDrawn++;
        }
        return triangles;
    }

    public void Dispose()
    {
        foreach (var pair in _meshes) UnloadMeshes(pair.Value);
        _meshes.Clear();
        _plan.Clear();
        TriangleCount = 0;
        _version = -1;
    }

    private void Unload(int key)
    {
        if (!_meshes.Remove(key, out var old)) return;
        TriangleCount -= old.Meshes[0].TriangleCount;
        UnloadMeshes(old);
    }

    private static void UnloadMeshes(in Stretch stretch)
    {
        foreach (var mesh in stretch.Meshes) RL.UnloadMesh(mesh);
    }

    private Mesh Upload(ReadOnlySpan<Vector3> triangles, byte alpha)
    {
        // Indexed when the points fit 16-bit indices: each shared corner of an outline's fan is shaded once.
        bool indexed = _welder.Weld(triangles);
        var points = indexed ? _welder.Points : triangles;
        int count = points.Length;
        var mesh = new Mesh(count, triangles.Length / 3);
        // Raylib frees these with the mesh.
        mesh.Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        // The shadow shader reads the ground point's x and z from the texture coordinates.
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (int i = 0; i < count; i++)
        {
            var p = RightHandedSpace.Point(points[i]);
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.TexCoords[i * 2] = p.X;
            mesh.TexCoords[i * 2 + 1] = p.Z;
            mesh.Colors[i * 4] = 0;
            mesh.Colors[i * 4 + 1] = 0;
            mesh.Colors[i * 4 + 2] = 0;
            mesh.Colors[i * 4 + 3] = alpha;
        }
        if (indexed)
        {
            var indices = _welder.Indices;
            mesh.Indices = (ushort*)RL.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A stretch's meshes, finest first, and its bounds.</summary>
    private readonly record struct Stretch(LevelMeshes Meshes, Vector3 Center, float Radius, float LargestReach);

    /// <summary>One mesh per level, kept inline so that baking a stretch again during play allocates nothing.</summary>
    [InlineArray(ShadowBakeStretch.Levels)]
    private struct LevelMeshes
    {
        private Mesh _first;
    }
}
