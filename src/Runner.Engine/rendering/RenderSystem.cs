using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>
/// Knows the live cameras, lights, shapes and blob shadows, and gathers them into the frame's
/// <see cref="WorldDrawList"/> at the drawing step.
/// </summary>
public sealed class RenderSystem
{
    private readonly GameEngine _engine;
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<BlobShadow> _shadows = new();

    private LightView _bakedLight = LightView.None;
    private ulong _bakedMembers;

    internal RenderSystem(GameEngine engine) => _engine = engine;

    /// <summary>The list the renderer draws; rebuilt every frame.</summary>
    public WorldDrawList DrawList { get; } = new();

    /// <summary>The first camera that went live and still is.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The light that lights the world: the first live one.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    public int MeshRendererCount => _meshes.Count;

    internal void Add(MeshRenderer renderer) => _meshes.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshes.Remove(renderer);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(BlobShadow shadow) => _shadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => _shadows.Remove(shadow);

    /// <summary>Fills the draw list from the components that are live now.</summary>
    internal void BuildFrame()
    {
        var camera = MainCamera;
        var light = MainLight;
        DrawList.Begin(
            _engine.Clock.FrameCount,
            camera is null ? CameraView.None : CameraView.From(camera),
            light is null ? LightView.None : LightView.From(light));

        bool staticSetChanged = false;
        int staticCount = 0;
        ulong staticMembers = 0;
        for (int i = 0; i < _meshes.Count; i++)
        {
            var m = _meshes[i];
            if (!m.Visible || m.Color.A <= 0f) continue;
            ref readonly var world = ref m.Transform.LocalToWorldRef;
            bool baked = false;
            if (m.CastsShadow)
            {
                baked = m.TrackMotion(world, out bool changed) == ShadowMotion.Still;
                staticSetChanged |= changed;
                if (baked)
                {
                    staticCount++;
                    staticMembers += MemberMark(m);
                }
            }
            DrawList.Add(m, world, m.Shape, m.Color, m.CastsShadow, baked);
        }
        // A still shape that is hidden, stops casting or goes away changes the count without changing its motion;
        // one hidden while another comes back in the same frame keeps the count, but not the members' sum.
        var shadowLight = DrawList.Light;
        if (staticSetChanged || staticCount != DrawList.StaticShadowCount || staticMembers != _bakedMembers
            || !SameShadowLight(shadowLight, _bakedLight))
        {
            DrawList.StaticShadowVersion++;
        }
        DrawList.StaticShadowCount = staticCount;
        _bakedMembers = staticMembers;
        _bakedLight = shadowLight;

        for (int i = 0; i < _shadows.Count; i++)
        {
            var s = _shadows[i];
            if (s.Radius <= 0f || s.Opacity <= 0f) continue;
            var p = s.Transform.Position;
            DrawList.Add(new ShadowDrawItem(s, new System.Numerics.Vector3(p.X, s.GroundHeight, p.Z), s.Radius, MathF.Min(1f, s.Opacity)));
        }
        DrawList.End();
    }

    /// <summary>A well-mixed number per renderer; sums of them tell two sets of shapes apart whatever their order.</summary>
    private static ulong MemberMark(MeshRenderer renderer)
    {
        ulong z = (ulong)(uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(renderer) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static bool SameShadowLight(in LightView a, in LightView b) =>
        a.HasLight == b.HasLight && a.Direction == b.Direction
        && a.ShadowPlaneHeight == b.ShadowPlaneHeight && a.ShadowOpacity == b.ShadowOpacity;
}
