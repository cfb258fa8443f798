using System.Numerics;
using Raylib_cs;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// The shadows of the shapes that keep still, baked into a few ground meshes when the set of them changes (once
/// a level, in practice) instead of being flattened again every frame: neither the light nor the scenery moves.
/// The meshes are cut into stretches along the track, so the stretches out of view are skipped.
/// </summary>
internal sealed unsafe class StaticShadowBake : IDisposable
{
    /// <summary>Length of track, in world units, whose shadows share one mesh.</summary>
    private const float StretchLength = 16f;

    private readonly List<Stretch> _stretches = new();
    private long _version = -1;

    /// <summary>Shadow triangles in the baked meshes.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Bakes again when the draw list's set of still shadows has changed since the last bake.</summary>
    public void Update(WorldDrawList list, bool castsShadows, in Matrix4x4 flatten, float planeHeight, float opacity)
    {
        long version = list.StaticShadowVersion;
        if (version == _version) return;
        _version = version;
        Release();
        if (!castsShadows || list.StaticShadowCount == 0) return;

        byte alpha = (byte)(Math.Clamp(opacity, 0f, 1f) * 255f + 0.5f);
        var byStretch = new Dictionary<int, StretchBuilder>();
        Span<Vector2> outline = stackalloc Vector2[ShadowFootprint.MaxPoints];
        var meshes = list.Meshes;
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (!item.CastsShadow || !item.ShadowIsStatic) continue;
            int n = ShadowFootprint.Write(item.Shape, item.World, flatten, outline);
            if (n == 0) continue;
            int key = (int)MathF.Floor(Vector3.Transform(item.World.Translation, flatten).Z / StretchLength);
            if (!byStretch.TryGetValue(key, out var builder)) byStretch[key] = builder = new StretchBuilder();
            builder.AddFan(outline[..n], planeHeight);
        }
        foreach (var builder in byStretch.Values)
        {
            _stretches.Add(builder.Upload(alpha));
            TriangleCount += builder.Points.Count / 3;
        }
    }

    /// <summary>Draws the stretches that may be in view with the shadow material; returns the triangles sent.</summary>
    public int Draw(in ViewFrustum frustum, Material material)
    {
        int triangles = 0;
        for (int i = 0; i < _stretches.Count; i++)
        {
            var s = _stretches[i];
            if (!frustum.MaySee(s.Center, s.Radius)) continue;
            RL.DrawMesh(s.Mesh, material, Matrix4x4.Identity);
            triangles += s.Mesh.TriangleCount;
        }
        return triangles;
    }

    public void Dispose()
    {
        Release();
        _version = -1;
    }

    private void Release()
    {
        for (int i = 0; i < _stretches.Count; i++) RL.UnloadMesh(_stretches[i].Mesh);
        _stretches.Clear();
        TriangleCount = 0;
    }

    private readonly record struct Stretch(Mesh Mesh, Vector3 Center, float Radius);

    /// <summary>Gathers one stretch's triangles (world space) and uploads them as a mesh in Raylib's space.</summary>
    private sealed class StretchBuilder
    {
        public List<Vector3> Points { get; } = new();

        public void AddFan(ReadOnlySpan<Vector2> outline, float height)
        {
            // Convex, so a fan from the first corner covers it once.
            for (int i = 1; i + 1 < outline.Length; i++)
            {
                Points.Add(new Vector3(outline[0].X, height, outline[0].Y));
                Points.Add(new Vector3(outline[i].X, height, outline[i].Y));
                Points.Add(new Vector3(outline[i + 1].X, height, outline[i + 1].Y));
            }
        }

        public Stretch Upload(byte alpha)
        {
            int count = Points.Count;
            var mesh = new Mesh(count, count / 3);
            mesh.Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
            mesh.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < count; i++)
            {
                var world = Points[i];
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
                var p = RightHandedSpace.Point(world);
                mesh.Vertices[i * 3] = p.X;
                mesh.Vertices[i * 3 + 1] = p.Y;
                mesh.Vertices[i * 3 + 2] = p.Z;
                mesh.Colors[i * 4] = 0;
                mesh.Colors[i * 4 + 1] = 0;
                mesh.Colors[i * 4 + 2] = 0;
                mesh.Colors[i * 4 + 3] = alpha;
            }
            RL.UploadMesh(ref mesh, false);
            var center = (min + max) * 0.5f;
            return new Stretch(mesh, center, (max - min).Length() * 0.5f);
        }
    }
}
