using System.Numerics;
using Raylib_cs;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private ScreenSize _screenSize;
    private FogCulling _fog;

    /// <summary>Shapes sent to the GPU in the last frame, after culling: for measuring.</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>Triangles of the world sent to the GPU in the last frame (shapes, shadows, sprites, particles): for measuring.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Quads of the interface sent in the last frame: for measuring.</summary>
    public int InterfaceQuadsDrawn { get; private set; }

    private int _triangles;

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
        // Shapes wholly outside the view are not sent at all: a level holds about a thousand, most of them
        // scenery behind the camera or off to the sides.
        var frustum = ViewFrustum.From(view);
        _screenSize = ScreenSize.From(view, RL.GetScreenHeight());
        _fog = FogCulling.From(view);

        ShapesDrawn = 0;
        _triangles = 0;
        DrawLit(list.Meshes, frustum, translucent: false);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawShadows(list, frustum, view);
        Rlgl.EnableBackfaceCulling();

        // See-through shapes last, without writing depth, so the solid world shows through them.
        DrawLit(list.Meshes, frustum, translucent: true);
        DrawSpritesAndParticles(engine, view);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        TrianglesDrawn = _triangles;
    }

    /// <summary>Draws the solid or the see-through shapes that may be in view, short of the fog's end, and large enough to see.</summary>
    private void DrawLit(ReadOnlySpan<MeshDrawItem> meshes, in ViewFrustum frustum, bool translucent)
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (item.IsTranslucent != translucent) continue;
            var center = item.World.Translation;
            float radius = ViewFrustum.BoundingRadius(item.World, item.Shape);
            if (!frustum.MaySee(center, radius) || _fog.Hides(center, radius)) continue;
            int level = MeshDetail.Select(item.Shape, _screenSize.RadiusInPixels(center, radius));
            if (level == MeshDetail.Hidden) continue;
            var world = _meshes.Fit(item.Shape) * item.World;
            _materials.SetLitColor(item.Color);
            var mesh = _meshes.Get(item.Shape, level);
            RL.DrawMesh(mesh, _materials.Lit, ToRaylibMatrix(world));
            ShapesDrawn++;
            _triangles += mesh.TriangleCount;
        }
    }

    /// <summary>Raylib takes column-vector matrices in right-handed space; ours are row-vector, left-handed.</summary>
    private static Matrix4x4 ToRaylibMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(RightHandedSpace.Matrix(world));
}
