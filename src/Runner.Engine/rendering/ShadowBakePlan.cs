using System.Numerics;
using System.Runtime.CompilerServices;

namespace Runner.Engine.Rendering;

/// <summary>
/// Sorts the still shapes' shadows into stretches of track and works out, each time the set of still shapes
/// changes, which stretches must be built again and which have gone. Passing a row of gates hides a handful of
/// still shapes: only the stretch they stood in is rebuilt, not the level's four hundred shadows. Each stretch is
/// built at a few levels of detail, so a far one is drawn with fewer points round its outlines. The stretches
/// and their buffers are kept from bake to bake, so a rebuild allocates nothing once they have grown.
/// </summary>
internal sealed class ShadowBakePlan
{
    /// <summary>Length of track, in world units, whose shadows share one mesh.</summary>
    public const float StretchLength = 16f;

    private const ulong FingerprintStart = 14695981039346656037UL;
    private const ulong FingerprintPrime = 1099511628211UL;

    private readonly Dictionary<int, ShadowBakeStretch> _stretches = new();
    private readonly List<ShadowBakeStretch> _changed = new();
    private readonly List<int> _removed = new();
    private Matrix4x4 _flatten;
    private float _height = float.NaN;
    private byte _alpha;

    /// <summary>Stretches built again by the last update, with their new triangles.</summary>
    public List<ShadowBakeStretch> Changed => _changed;

    /// <summary>Keys of the stretches the last update dropped: nothing still casts a shadow there any more.</summary>
    public List<int> Removed => _removed;

    /// <summary>The stretches that hold triangles now.</summary>
    public int Count => _stretches.Count;

    /// <summary>
    /// Compares the still shadows of <paramref name="meshes"/> with the last update's: a stretch whose shapes or
    /// places differ is rebuilt into <see cref="Changed"/>, one left without any into <see cref="Removed"/>. A
    /// different light or darkness rebuilds every stretch.
    /// </summary>
    public void Update(ReadOnlySpan<MeshDrawItem> meshes, in Matrix4x4 flatten, float height, byte alpha)
    {
        _changed.Clear();
        _removed.Clear();
        bool sameLight = flatten == _flatten && height == _height && alpha == _alpha;
        _flatten = flatten;
        _height = height;
        _alpha = alpha;

        foreach (var pair in _stretches)
        {
            pair.Value.PendingFingerprint = FingerprintStart;
            pair.Value.PendingMembers = 0;
        }
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (!item.CastsShadow || !item.ShadowIsStatic) continue;
            int key = KeyOf(item.World, flatten);
            if (!_stretches.TryGetValue(key, out var stretch))
            {
                stretch = new ShadowBakeStretch(key) { PendingFingerprint = FingerprintStart, Fingerprint = FingerprintStart };
                _stretches.Add(key, stretch);
            }
            stretch.PendingFingerprint = (stretch.PendingFingerprint ^ MemberHash(item)) * FingerprintPrime;
            stretch.PendingMembers++;
        }
        foreach (var pair in _stretches)
        {
            var s = pair.Value;
            if (s.PendingMembers == 0) _removed.Add(pair.Key);
            else if (!sameLight || s.PendingFingerprint != s.Fingerprint || s.PointCount == 0)
            {
                s.Fingerprint = s.PendingFingerprint;
                s.ClearPoints();
                s.Rebuilding = true;
                _changed.Add(s);
            }
        }
        for (int i = 0; i < _removed.Count; i++) _stretches.Remove(_removed[i]);
        if (_changed.Count > 0) Build(meshes, flatten, height);
    }

    /// <summary>Drops every stretch: no still shadow is cast (no light, or no still shape).</summary>
    public void Clear()
    {
        _changed.Clear();
        _removed.Clear();
        foreach (var pair in _stretches) _removed.Add(pair.Key);
        _stretches.Clear();
    }

    /// <summary>The stretch a shape's shadow falls in, by where its middle lands on the ground.</summary>
    public static int KeyOf(in Matrix4x4 world, in Matrix4x4 flatten)
    {
        float z = Vector3.Transform(world.Translation, flatten).Z / StretchLength;
        // A shape far out of any sensible range still lands in some stretch.
        return float.IsFinite(z) ? (int)Math.Clamp(MathF.Floor(z), int.MinValue / 2, int.MaxValue / 2) : 0;
    }

    private void Build(ReadOnlySpan<MeshDrawItem> meshes, in Matrix4x4 flatten, float height)
    {
        Span<Vector2> outline = stackalloc Vector2[ShadowFootprint.MaxPoints];
        // A round outline on the ground is its shape's round radius stretched by the light's slant at most.
        float slant = new Vector3(1f, flatten.M21, flatten.M23).Length();
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (!item.CastsShadow || !item.ShadowIsStatic) continue;
            var stretch = _stretches[KeyOf(item.World, flatten)];
            if (!stretch.Rebuilding) continue;
            // A box's outline is the same at every level; a rail's round ends are as wide as the rail, however long.
            if (MeshDetail.HasLevels(item.Shape)) stretch.NoteRoundReach(MeshDetail.RoundRadius(item.World, item.Shape) * slant);
            for (int level = 0; level < ShadowBakeStretch.Levels; level++)
            {
                int n = ShadowFootprint.Write(item.Shape, item.World, flatten, outline, ShadowBakeStretch.RoundPointsAt(level));
                if (n > 0) stretch.AddFan(level, outline[..n], height);
            }
        }
        for (int i = 0; i < _changed.Count; i++)
        {
            _changed[i].FinishBounds();
            _changed[i].Rebuilding = false;
        }
    }

    private static ulong MemberHash(in MeshDrawItem item)
    {
        var w = item.World;
        int place = HashCode.Combine(
            HashCode.Combine(w.M11, w.M12, w.M13, w.M21, w.M22, w.M23),
            HashCode.Combine(w.M31, w.M32, w.M33, w.M41, w.M42, w.M43));
        int who = HashCode.Combine(RuntimeHelpers.GetHashCode(item.Source), (int)item.Shape);
        return ((ulong)(uint)who << 32) | (uint)place;
    }
}
