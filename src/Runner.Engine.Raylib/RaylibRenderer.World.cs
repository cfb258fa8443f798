using System.Numerics;
using Raylib_cs;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private readonly ShapeInstances _instances = new(PrimitiveMeshes.KeyCount);
    private readonly InstanceBuffers _instanceBuffers = new();
    private ScreenSize _screenSize;
    // The frame's eye in Raylib's space.
    private Vector3 _eye;
    private FogCulling _fog;

    /// <summary>Shapes sent to the GPU in the last frame, after culling: for measuring.</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>Triangles of the world sent to the GPU in the last frame (shapes, shadows, sprites, particles): for measuring.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Draw calls of the world's meshes in the last frame (shape groups and baked shadow stretches): for measuring.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Triangles of the world's shadows in the last frame, moving and baked: for measuring.</summary>
    public int ShadowTrianglesDrawn { get; private set; }

    /// <summary>Triangles of the baked shadows of the still world in the last frame: for measuring.</summary>
    public int BakedShadowTrianglesDrawn { get; private set; }

    /// <summary>Quads of the interface sent in the last frame: for measuring.</summary>
    public int InterfaceQuadsDrawn { get; private set; }

    /// <summary>Vertices of the world's shapes shaded in the last frame (each instance runs every vertex of its mesh): for measuring.</summary>
    public long VerticesShaded { get; private set; }

    /// <summary>The number of meshes <see cref="MeshUseOf"/> reports on: every shape at every level of detail.</summary>
    public static int MeshKinds => PrimitiveMeshes.KeyCount;

    /// <summary>How often one mesh (numbered 0 to <see cref="MeshKinds"/> - 1) was drawn in the last frame: for measuring.</summary>
    public MeshUse MeshUseOf(int kind)
    {
        var mesh = _meshes.ByKey(kind);
        return new MeshUse(PrimitiveMeshes.ShapeOf(kind), PrimitiveMeshes.LevelOf(kind), _instancesByKey[kind], mesh.VertexCount, mesh.TriangleCount);
    }

    private readonly int[] _instancesByKey = new int[PrimitiveMeshes.KeyCount];
    private int _triangles;
    private int _drawCalls;
    private long _vertices;

    private void DrawWorld(GameEngine engine, WorldDrawList list)
    {
        var view = list.Camera;
        // The world is left-handed (x right, y up, z forward); Raylib's GL space is right-handed.
        // Mirroring x converts one into the other: see RightHandedSpace.
        var camera = new Camera3D(
            RightHandedSpace.Point(view.Position),
            RightHandedSpace.Point(view.Position + view.Forward),
            RightHandedSpace.Direction(view.Up),
            view.FieldOfView,
            CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
        RL.BeginMode3D(camera);
        _materials.SetFrame(list.Light, view);
        _eye = RightHandedSpace.Point(view.Position);
        // Shapes wholly outside the view are not sent at all: a level holds about a thousand, most of them
        // scenery behind the camera or off to the sides.
        var frustum = ViewFrustum.From(view);
        _screenSize = ScreenSize.From(view, RL.GetRenderHeight());
        _fog = FogCulling.From(view);

        ShapesDrawn = 0;
        _triangles = 0;
        _drawCalls = 0;
        _vertices = 0;
        Array.Clear(_instancesByKey);
        bool instanced = _materials.CanInstance;
        if (instanced)
        {
            GatherShapes(list.Meshes, frustum);
            _instanceBuffers.Upload(_instances.Instances);
            DrawGroups(_instances.SolidGroups);
        }
        else
        {
            DrawLitOneByOne(list.Meshes, frustum, translucent: false);
        }

        DrawSkyBehind(view, RL.GetRenderHeight());

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        int beforeShadows = _triangles;
        if (_materials.HasShadows) DrawShadows(list, frustum, view);
        ShadowTrianglesDrawn = _triangles - beforeShadows;
        Rlgl.EnableBackfaceCulling();

        // See-through shapes last, without writing depth, so the solid world shows through them.
        if (instanced) DrawGroups(_instances.SeeThroughGroups);
        else DrawLitOneByOne(list.Meshes, frustum, translucent: true);
        DrawSpritesAndParticles(engine, view);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        TrianglesDrawn = _triangles;
        MeshDrawCalls = _drawCalls;
        VerticesShaded = _vertices;
    }

    /// <summary>
    /// Gathers the shapes that may be in view, short of the fog's end, and large enough to see, each with the mesh
    /// of the detail its size on screen asks for, into the frame's instance groups.
    /// </summary>
    private void GatherShapes(ReadOnlySpan<MeshDrawItem> meshes, in ViewFrustum frustum)
    {
        _instances.Clear();
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (!MayShow(item, frustum, out int level)) continue;
            int key = PrimitiveMeshes.Key(item.Shape, level);
            var instance = ShapeInstances.Pack(RightHandedSpace.Matrix(_meshes.Fit(item.Shape) * item.World), RaylibColors.ToRaylib(item.Color));
            if (item.IsTranslucent) _instances.AddSeeThrough(key, instance);
            else _instances.AddSolid(key, instance);
            Count(key);
        }
        _instances.Finish();
    }

    private unsafe void DrawGroups(ReadOnlySpan<InstanceGroup> groups)
    {
        if (groups.Length == 0) return;
        // Whatever Raylib has batched goes out first, so the groups land on top of it in order.
        Rlgl.DrawRenderBatchActive();
        _materials.BeginInstanced();
        for (int g = 0; g < groups.Length; g++)
        {
            ref readonly var group = ref groups[g];
            _instanceBuffers.Draw(_meshes.ByKey(group.Mesh), _materials.InstanceLocation, group.Start, group.Count);
        }
        WorldMaterials.EndInstanced();
        _drawCalls += groups.Length;
    }

    /// <summary>Draws the solid or the see-through shapes one call each: for a lit shader that cannot take instances.</summary>
    private void DrawLitOneByOne(ReadOnlySpan<MeshDrawItem> meshes, in ViewFrustum frustum, bool translucent)
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (item.IsTranslucent != translucent || !MayShow(item, frustum, out int level)) continue;
            var world = _meshes.Fit(item.Shape) * item.World;
            _materials.SetLitColor(item.Color);
            int key = PrimitiveMeshes.Key(item.Shape, level);
            RL.DrawMesh(_meshes.ByKey(key), _materials.Lit, ToRaylibMatrix(world));
            Count(key);
            _drawCalls++;
        }
    }

    private void Count(int key)
    {
        var mesh = _meshes.ByKey(key);
        ShapesDrawn++;
        _triangles += mesh.TriangleCount;
        _vertices += mesh.VertexCount;
        _instancesByKey[key]++;
    }

    /// <summary>
    /// Whether a shape may be in view, short of the fog's end, and large enough to see; with the detail to draw it at,
    /// from its round outline's size on screen and how much of it shows through the fog.
    /// </summary>
    private bool MayShow(in MeshDrawItem item, in ViewFrustum frustum, out int level)
    {
        level = MeshDetail.Hidden;
        var center = item.World.Translation;
        float radius = ViewFrustum.BoundingRadius(item.World, item.Shape);
        if (!frustum.MaySee(center, radius) || _fog.Hides(center, radius)) return false;
        float pixels = _screenSize.RadiusInPixels(center, radius);
        if (!MeshDetail.HasLevels(item.Shape))
        {
            level = MeshDetail.Select(item.Shape, pixels);
            return level != MeshDetail.Hidden;
        }
        float roundPixels = _screenSize.RadiusInPixels(center, MeshDetail.RoundRadius(item.World, item.Shape));
        level = MeshDetail.Select(item.Shape, pixels, roundPixels, _fog.Clarity(center, radius));
        return level != MeshDetail.Hidden;
    }

    /// <summary>Raylib takes column-vector matrices in right-handed space; ours are row-vector, left-handed.</summary>
    private static Matrix4x4 ToRaylibMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(RightHandedSpace.Matrix(world));
}
