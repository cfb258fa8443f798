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
    private int _previousMeshCount;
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

    internal void Begin(long frame, CameraView camera, LightView light)
    {
        _previousMeshCount = _meshCount;
        _previousShadowCount = _shadowCount;
        _meshCount = 0;
        _shadowCount = 0;
        Frame = frame;
        Camera = camera;
        Light = light;
    }

    /// <summary>Ends a build: the slots the last frame used beyond this one's are cleared, so destroyed renderers can be collected.</summary>
    internal void End()
    {
        if (_previousMeshCount > _meshCount) Array.Clear(_meshes, _meshCount, _previousMeshCount - _meshCount);
        if (_previousShadowCount > _shadowCount) Array.Clear(_shadows, _shadowCount, _previousShadowCount - _shadowCount);
    }

    internal void Add(in MeshDrawItem item)
    {
        if (_meshCount == _meshes.Length) Array.Resize(ref _meshes, _meshes.Length * 2);
        _meshes[_meshCount++] = item;
    }

    /// <summary>Writes the next shape straight into its slot.</summary>
    internal void Add(MeshRenderer source, in Matrix4x4 world, PrimitiveShape shape, Color color, bool castsShadow, bool shadowIsStatic = false)
    {
        if (_meshCount == _meshes.Length) Array.Resize(ref _meshes, _meshes.Length * 2);
        // Field by field into the slot: no temporary item to build and copy for each of hundreds of shapes.
        ref var slot = ref _meshes[_meshCount++];
        // A shape mostly lands in the slot it had last frame; skipping the equal reference store skips the
        // collector's write barrier, which costs more than the rest of the slot's writes together.
        if (!ReferenceEquals(slot.Source, source)) slot.Source = source;
        slot.World = world;
        slot.Shape = shape;
        slot.Color = color;
        slot.CastsShadow = castsShadow;
        slot.ShadowIsStatic = castsShadow && shadowIsStatic;
    }

    internal void Add(in ShadowDrawItem item)
    {
        if (_shadowCount == _shadows.Length) Array.Resize(ref _shadows, _shadows.Length * 2);
        _shadows[_shadowCount++] = item;
    }
}
