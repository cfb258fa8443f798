using System.Numerics;

namespace Runner.Engine.Raylib;

/// <summary>
/// Turns triangles given corner by corner into shared points and 16-bit indices, reusing its buffers from one
/// call to the next. A baked shadow is a fan of triangles round its outline, so each point came in about three
/// corners; indexed, each is shaded once, and the triangles drawn are the same.
/// </summary>
internal sealed class TriangleWelder
{
    private readonly Dictionary<Vector3, ushort> _first = new();
    private Vector3[] _points = new Vector3[256];
    private ushort[] _indices = new ushort[256];

    /// <summary>The shared points of the last <see cref="Weld"/>.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, PointCount);

    /// <summary>Three indices into <see cref="Points"/> a triangle, in the order given.</summary>
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    public int PointCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Welds the corners (three a triangle, equal positions shared); false when they hold more points than 16-bit indices reach.</summary>
    public bool Weld(ReadOnlySpan<Vector3> corners)
    {
        _first.Clear();
        PointCount = 0;
        IndexCount = 0;
        if (_indices.Length < corners.Length) Array.Resize(ref _indices, Math.Max(corners.Length, _indices.Length * 2));
        for (int c = 0; c < corners.Length; c++)
        {
            var p = corners[c];
            if (!_first.TryGetValue(p, out ushort index))
            {
                if (PointCount > ushort.MaxValue) return false;
                index = (ushort)PointCount;
                _first.Add(p, index);
                if (PointCount == _points.Length) Array.Resize(ref _points, _points.Length * 2);
                _points[PointCount++] = p;
            }
            _indices[IndexCount++] = index;
        }
        return true;
    }
}
