using System.Numerics;
using Raylib_cs;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Lifts shadows off the ground so they do not flicker against it.</summary>
    private const float ShadowLift = 0.02f;

    private const float BlobSoftness = 0.75f;

    private ScreenSize _screenSize;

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

        DrawLit(list.Meshes, frustum, translucent: false);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawFlattenedShadows(list, frustum);
        DrawBlobShadows(list.Shadows);
        Rlgl.EnableBackfaceCulling();

        // See-through shapes last, without writing depth, so the solid world shows through them.
        DrawLit(list.Meshes, frustum, translucent: true);
        DrawSpritesAndParticles(engine, view);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
    }

    /// <summary>Draws the solid or the see-through shapes that may be in view.</summary>
    private void DrawLit(ReadOnlySpan<MeshDrawItem> meshes, in ViewFrustum frustum, bool translucent)
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (item.IsTranslucent != translucent) continue;
            var center = item.World.Translation;
            float radius = ViewFrustum.BoundingRadius(item.World, item.Shape);
            if (!frustum.MaySee(center, radius)) continue;
            var world = _meshes.Fit(item.Shape) * item.World;
            _materials.SetLitColor(item.Color);
            RL.DrawMesh(MeshFor(item.Shape, center, radius), _materials.Lit, ToRaylibMatrix(world));
        }
    }

    /// <summary>The shape's mesh, coarser when a sphere of <paramref name="radius"/> at <paramref name="center"/> looks small.</summary>
    private Mesh MeshFor(PrimitiveShape shape, Vector3 center, float radius) =>
        _meshes.Get(shape, _screenSize.RadiusInPixels(center, radius));

    private void DrawFlattenedShadows(WorldDrawList list, in ViewFrustum frustum)
    {
        var light = list.Light;
        if (!light.HasLight || light.ShadowOpacity <= 0f) return;
        if (!PlanarShadow.TryFlatten(light.Direction, light.ShadowPlaneHeight + ShadowLift, out var flatten)) return;
        // A flattened closed shape covers each shadow pixel twice (its near and far side), so each layer
        // takes the alpha that, applied twice, gives the wanted darkness.
        float layer = 1f - MathF.Sqrt(1f - Math.Min(light.ShadowOpacity, 0.99f));
        _materials.SetShadow(layer, softness: 0f);
        // Flattening a sphere along the light gives an ellipse no wider than the sphere stretched by the slant.
        float stretch = new Vector3(1f, flatten.M21, flatten.M23).Length();

        var meshes = list.Meshes;
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (!item.CastsShadow) continue;
            var ground = Vector3.Transform(item.World.Translation, flatten);
            float radius = ViewFrustum.BoundingRadius(item.World, item.Shape);
            if (!frustum.MaySee(ground, radius * stretch)) continue;
            var world = _meshes.Fit(item.Shape) * item.World * flatten;
            RL.DrawMesh(MeshFor(item.Shape, ground, radius), _materials.Shadow, ToRaylibMatrix(world));
        }
    }

    private void DrawBlobShadows(ReadOnlySpan<ShadowDrawItem> shadows)
    {
        var plane = _meshes.Get(PrimitiveShape.Plane);
        for (int i = 0; i < shadows.Length; i++)
        {
            ref readonly var s = ref shadows[i];
            _materials.SetShadow(s.Opacity, BlobSoftness);
            float size = s.Radius * 2f;
            var world = Matrix4x4.CreateScale(size, 1f, size)
                * Matrix4x4.CreateTranslation(s.Center + new Vector3(0f, ShadowLift * 1.5f, 0f));
            RL.DrawMesh(plane, _materials.Shadow, ToRaylibMatrix(world));
        }
    }

    /// <summary>Raylib takes column-vector matrices in right-handed space; ours are row-vector, left-handed.</summary>
    private static Matrix4x4 ToRaylibMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(RightHandedSpace.Matrix(world));
}
