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

    /// <summary>The engine frame this list was built in; 0 before the first frame.</summary>
    public long Frame { get; private set; }

    public CameraView Camera { get; private set; } = CameraView.None;

    public LightView Light { get; private set; } = LightView.None;

    /// <summary>Shapes in the order their renderers went live.</summary>
    public ReadOnlySpan<MeshDrawItem> Meshes => _meshes.AsSpan(0, _meshCount);

    public ReadOnlySpan<ShadowDrawItem> Shadows => _shadows.AsSpan(0, _shadowCount);

    internal void Begin(long frame, CameraView camera, LightView light)
    {
        // Clearing drops references to destroyed renderers so they can be collected.
        Array.Clear(_meshes, 0, _meshCount);
        Array.Clear(_shadows, 0, _shadowCount);
        _meshCount = 0;
        _shadowCount = 0;
        Frame = frame;
        Camera = camera;
        Light = light;
    }

    internal void Add(in MeshDrawItem item)
    {
        if (_meshCount == _meshes.Length) Array.Resize(ref _meshes, _meshes.Length * 2);
        _meshes[_meshCount++] = item;
    }

    internal void Add(in ShadowDrawItem item)
    {
        if (_shadowCount == _shadows.Length) Array.Resize(ref _shadows, _shadows.Length * 2);
        _shadows[_shadowCount++] = item;
    }
}
