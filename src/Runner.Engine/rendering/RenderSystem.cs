using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>
/// Knows the live cameras, lights, shapes and blob shadows, and brings the frame's <see cref="WorldDrawList"/> up
/// to date with them at the drawing step.
/// </summary>
public sealed class RenderSystem
{
    private readonly GameEngine _engine;
    private readonly LiveMeshList _meshes = new();
    private readonly StaticShadowSet _bakedShadows = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<BlobShadow> _shadows = new();

    internal RenderSystem(GameEngine engine) => _engine = engine;

    /// <summary>The list the renderer draws; kept from frame to frame and brought up to date at each build.</summary>
    public WorldDrawList DrawList { get; } = new();

    /// <summary>The first camera that went live and still is.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The light that lights the world: the first live one.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    public int MeshRendererCount => _meshes.Count;

    internal void Add(MeshRenderer renderer) => _meshes.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshes.Remove(renderer, _bakedShadows);

    /// <summary>How many builds laid out part of the shape list again because shapes joined or left it.</summary>
    internal long MeshRelayouts => _meshes.Relayouts;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(BlobShadow shadow) => _shadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => _shadows.Remove(shadow);

    /// <summary>Brings the draw list up to date with the components that are live now.</summary>
    internal void BuildFrame()
    {
        var camera = MainCamera;
        var light = MainLight;
        DrawList.Begin(
            _engine.Clock.FrameCount,
            camera is null ? CameraView.None : CameraView.From(camera),
            light is null ? LightView.None : LightView.From(light));

        _meshes.Update(DrawList, _bakedShadows);
        _bakedShadows.EndFrame(DrawList);

        for (int i = 0; i < _shadows.Count; i++)
        {
            var s = _shadows[i];
            if (s.Radius <= 0f || s.Opacity <= 0f) continue;
            var p = s.Transform.Position;
            DrawList.Add(new ShadowDrawItem(s, new System.Numerics.Vector3(p.X, s.GroundHeight, p.Z), s.Radius, MathF.Min(1f, s.Opacity)));
        }
        DrawList.End();
    }
}
