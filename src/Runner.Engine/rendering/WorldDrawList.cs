using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>
/// What the world looks like this frame, gathered from the live components at the drawing step: the camera's
/// view, the light, the shapes and the blob shadows. Backends draw it; tests read it. Its storage is reused
/// from frame to frame, so building it allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class WorldDrawList
{
    private MeshDrawItem[] _meshes = new MeshDrawItem[64];
    private ShadowDrawItem[] _shadows = new ShadowDrawItem[8];
    private int _meshCount;
    private int _shadowCount;
    private int _previousShadowCount;

    /// <summary>The engine frame this list was built in; 0 before the first frame.</summary>
    public long Frame { get; private set; }

    public CameraView Camera { get; private set; } = CameraView.None;

    public LightView Light { get; private set; } = LightView.None;

    /// <summary>
    /// Moves on whenever the set of baked shadows changes: a still shape joins it, leaves it (moves, hides or goes
    /// away) or the light that casts them changes. A backend that bakes the static shadows bakes again when it moves on.
    /// </summary>
    public long StaticShadowVersion { get; internal set; }

    /// <summary>The number of shapes whose shadows are baked this frame.</summary>
    public int StaticShadowCount { get; internal set; }

    /// <summary>Shapes in the order their renderers went live.</summary>
    public ReadOnlySpan<MeshDrawItem> Meshes => _meshes.AsSpan(0, _meshCount);

    public ReadOnlySpan<ShadowDrawItem> Shadows => _shadows.AsSpan(0, _shadowCount);

    /// <summary>
    /// Starts a frame: the view and the light are taken anew and the blob shadows gathered again. The shapes are
    /// kept from the last frame; only the slots of the ones that changed are written again.
    /// </summary>
    internal void Begin(long frame, CameraView camera, LightView light)
    {
        _previousShadowCount = _shadowCount;
        _shadowCount = 0;
        Frame = frame;
        Camera = camera;
        Light = light;
    }

    /// <summary>Ends a build: blob-shadow slots the last frame used beyond this one's are cleared, so their sources can be collected.</summary>
    internal void End()
    {
        if (_previousShadowCount > _shadowCount) Array.Clear(_shadows, _shadowCount, _previousShadowCount - _shadowCount);
    }

    /// <summary>Makes room for that many shapes, so the slots up to it can be written.</summary>
    internal void EnsureMeshCapacity(int count)
    {
        if (count <= _meshes.Length) return;
        int size = _meshes.Length;
        while (size < count) size *= 2;
        Array.Resize(ref _meshes, size);
    }

    /// <summary>Sets how many shapes the list holds; slots beyond the new end are cleared, so destroyed renderers can be collected.</summary>
    internal void SetMeshCount(int count)
    {
        if (_meshCount > count) Array.Clear(_meshes, count, _meshCount - count);
        _meshCount = count;
    }

    /// <summary>Writes a shape straight into its slot, which must be within the capacity made.</summary>
    internal void Write(int index, MeshRenderer source, in Matrix4x4 world, bool shadowIsStatic)
    {
        // Field by field into the slot: no temporary item to build and copy.
        ref var slot = ref _meshes[index];
        // A shape mostly lands in the slot it had before; skipping the equal reference store skips the
        // collector's write barrier, which costs more than the rest of the slot's writes together.
        if (!ReferenceEquals(slot.Source, source)) slot.Source = source;
        slot.World = world;
        slot.Shape = source.Shape;
        slot.Color = source.Color;
        bool casts = source.CastsShadow;
        slot.CastsShadow = casts;
        slot.ShadowIsStatic = casts && shadowIsStatic;
    }

    internal void Add(in ShadowDrawItem item)
    {
        if (_shadowCount == _shadows.Length) Array.Resize(ref _shadows, _shadows.Length * 2);
        _shadows[_shadowCount++] = item;
    }
}
