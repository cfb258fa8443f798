using System.Numerics;

namespace Runner.Engine.Raylib;

/// <summary>
/// The shapes of one frame that passed culling, gathered into groups that share a mesh so that each group goes to
/// the GPU in one instanced call. Solid shapes are grouped by mesh whatever their order (the depth test sorts them
/// out); see-through ones blend over what is already drawn, so only neighbours in draw order that share a mesh are
/// grouped and the order stays as given. Each instance is a model matrix as the shader reads it, with the colour
/// in the row that an affine matrix leaves empty (see <see cref="Pack"/>).
/// </summary>
internal sealed class ShapeInstances
{
    private const int InitialCapacity = 1024;

    private readonly int _meshCount;
    private readonly int[] _bucketCounts;
    private readonly int[] _bucketStarts;
    private Matrix4x4[] _solid = new Matrix4x4[InitialCapacity];
    private int[] _solidMesh = new int[InitialCapacity];
    private Matrix4x4[] _seeThrough = new Matrix4x4[InitialCapacity];
    private Matrix4x4[] _ordered = new Matrix4x4[2 * InitialCapacity];
    private InstanceGroup[] _solidGroups;
    private InstanceGroup[] _seeThroughGroups = new InstanceGroup[InitialCapacity];
    private int _solidCount;
    private int _seeThroughCount;
    private int _solidGroupCount;
    private int _seeThroughGroupCount;
    private int _orderedCount;
    private bool _finished;

    /// <param name="meshCount">Meshes are numbered 0 to meshCount - 1.</param>
    public ShapeInstances(int meshCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(meshCount);
        _meshCount = meshCount;
        _bucketCounts = new int[meshCount];
        _bucketStarts = new int[meshCount];
        _solidGroups = new InstanceGroup[meshCount];
    }

    /// <summary>All instances after <see cref="Finish"/>: the solid groups first, then the see-through ones.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => _ordered.AsSpan(0, _orderedCount);

    /// <summary>Groups of solid shapes, one per mesh that has any, after <see cref="Finish"/>.</summary>
    public ReadOnlySpan<InstanceGroup> SolidGroups => _solidGroups.AsSpan(0, _solidGroupCount);

    /// <summary>Groups of see-through shapes in draw order, after <see cref="Finish"/>.</summary>
    public ReadOnlySpan<InstanceGroup> SeeThroughGroups => _seeThroughGroups.AsSpan(0, _seeThroughGroupCount);

    /// <summary>
    /// The model matrix in Raylib's right-handed space (row vectors, as System.Numerics keeps it, which is the
    /// memory order GL reads a column-vector matrix in) with the colour's channels, 0 to 255, as 0..1 in M14, M24,
    /// M34, M44: an affine matrix always has 0, 0, 0, 1 there, and the shader puts them back.
    /// </summary>
    public static Matrix4x4 Pack(in Matrix4x4 rightHandedModel, Raylib_cs.Color color)
    {
        var m = rightHandedModel;
        // The same division the material's diffuse colour goes through, so a colour comes out exactly as before.
        m.M14 = color.R / 255f;
        m.M24 = color.G / 255f;
        m.M34 = color.B / 255f;
        m.M44 = color.A / 255f;
        return m;
    }

    /// <summary>Starts a new frame.</summary>
    public void Clear()
    {
        _solidCount = 0;
        _seeThroughCount = 0;
        _solidGroupCount = 0;
        _seeThroughGroupCount = 0;
        _orderedCount = 0;
        _finished = false;
    }

    public void AddSolid(int mesh, in Matrix4x4 instance)
    {
        CheckMesh(mesh);
        if (_solidCount == _solid.Length)
        {
            Array.Resize(ref _solid, _solid.Length * 2);
            Array.Resize(ref _solidMesh, _solidMesh.Length * 2);
        }
        _solid[_solidCount] = instance;
        _solidMesh[_solidCount] = mesh;
        _solidCount++;
    }

    public void AddSeeThrough(int mesh, in Matrix4x4 instance)
    {
        CheckMesh(mesh);
        if (_seeThroughCount == _seeThrough.Length) Array.Resize(ref _seeThrough, _seeThrough.Length * 2);
        _seeThrough[_seeThroughCount] = instance;
        if (_seeThroughGroupCount > 0 && _seeThroughGroups[_seeThroughGroupCount - 1].Mesh == mesh)
        {
            _seeThroughGroups[_seeThroughGroupCount - 1].Count++;
        }
        else
        {
            if (_seeThroughGroupCount == _seeThroughGroups.Length) Array.Resize(ref _seeThroughGroups, _seeThroughGroups.Length * 2);
            _seeThroughGroups[_seeThroughGroupCount++] = new InstanceGroup(mesh, _seeThroughCount, 1);
        }
        _seeThroughCount++;
    }

    /// <summary>Lays the instances out group by group, in one array for one upload.</summary>
    public void Finish()
    {
        if (_finished) return;
        int total = _solidCount + _seeThroughCount;
        if (_ordered.Length < total) Array.Resize(ref _ordered, Math.Max(total, _ordered.Length * 2));

        // A counting sort by mesh: stable, so shapes of one mesh keep the draw list's order among themselves.
        Array.Clear(_bucketCounts);
        for (int i = 0; i < _solidCount; i++) _bucketCounts[_solidMesh[i]]++;
        int start = 0;
        _solidGroupCount = 0;
        for (int mesh = 0; mesh < _meshCount; mesh++)
        {
            _bucketStarts[mesh] = start;
            int count = _bucketCounts[mesh];
            if (count > 0) _solidGroups[_solidGroupCount++] = new InstanceGroup(mesh, start, count);
            start += count;
        }
        for (int i = 0; i < _solidCount; i++) _ordered[_bucketStarts[_solidMesh[i]]++] = _solid[i];

        Array.Copy(_seeThrough, 0, _ordered, _solidCount, _seeThroughCount);
        for (int g = 0; g < _seeThroughGroupCount; g++) _seeThroughGroups[g].Start += _solidCount;
        _orderedCount = total;
        _finished = true;
    }

    private void CheckMesh(int mesh)
    {
        if (_finished) throw new InvalidOperationException("The frame's instances are laid out already; clear them first.");
        if ((uint)mesh >= (uint)_meshCount) throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "No such mesh.");
    }
}
