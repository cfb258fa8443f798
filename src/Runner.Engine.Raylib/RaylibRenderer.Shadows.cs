using System.Numerics;
using Raylib_cs;
using Runner.Engine.Platform;
using Runner.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Lifts shadows off the ground so they do not flicker against it.</summary>
    private const float ShadowLift = 0.02f;

    /// <summary>The share of a blob's radius over which it fades out.</summary>
    private const float BlobSoftness = 0.75f;

    private const int BlobSegments = 24;

    /// <summary>Side, in window pixels, of the square the alpha probe draws in.</summary>
    private const int ProbeSize = 4;

    // A middle disc and two triangles per segment for each band of the rim.
    private static int BlobTriangles => BlobSegments * (1 + 2 * (BlobRimFade.Length - 1));

    // GL enums for the blend factors and equations Raylib passes through.
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlDstAlpha = 0x0304;
    private const int GlFuncAdd = 0x8006;
    private const int GlMin = 0x8007;

    // Fades of a blob's rim at 0, 1/4, 1/2, 3/4 and all of the way out: smoothstep sampled, drawn between rings.
    private static readonly float[] BlobRimFade = { 1f, 0.84375f, 0.5f, 0.15625f, 0f };

    private readonly StaticShadowBake _bake = new();
    private bool? _hasDestinationAlpha;

    /// <summary>
    /// The moving shapes' shadows are drawn each frame as one mask, so that a shape's overlapping pieces (a runner's
    /// legs, arms and body) darken the ground once; then the baked shadows of the still world.
    /// </summary>
    private void DrawShadows(WorldDrawList list, in ViewFrustum frustum, in CameraView view)
    {
        var light = list.Light;
        float height = light.ShadowPlaneHeight + ShadowLift;
        bool flattened = light.HasLight && light.ShadowOpacity > 0f && PlanarShadow.TryFlatten(light.Direction, height, out var _);
        PlanarShadow.TryFlatten(light.Direction, height, out var flatten);
        _bake.Update(list, flattened, flatten, height, light.ShadowOpacity);

        DrawMovingShadows(list, frustum, view, flattened, flatten, light.ShadowOpacity);

        if (!flattened) return;
        _materials.SetShadowMask(false);
        // The baked meshes carry the ground points themselves; the eye is taken off in the shader.
        _materials.SetShadowPlane(new Vector2(_eye.X, _eye.Z), height - _eye.Y);
        int baked = _bake.Draw(frustum, _fog, _screenSize, light.ShadowOpacity, _materials.Shadow);
        BakedShadowTrianglesDrawn = baked;
        _triangles += baked;
        _drawCalls += _bake.StretchesDrawn;
    }

    /// <summary>
    /// With an alpha channel in the frame, the opaque pass has left it at 1 everywhere; the shadows write the light
    /// they leave into it keeping the lowest value, and one quad then multiplies the colour by it and sets it back
    /// to 1. Without one, each piece darkens what lies below it on its own, as a plain blend.
    /// </summary>
    private void DrawMovingShadows(WorldDrawList list, in ViewFrustum frustum, in CameraView view, bool flattened, in Matrix4x4 flatten, float opacity)
    {
        bool mask = _hasDestinationAlpha == true;
        Rlgl.DrawRenderBatchActive();
        if (mask)
        {
            Rlgl.ColorMask(false, false, false, true);
            Rlgl.SetBlendFactors(GlOne, GlOne, GlMin);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        _materials.SetShadowMask(mask);
        _materials.SetShadowPlane(Vector2.Zero, flatten.M42 - _eye.Y);
        RL.BeginShaderMode(_materials.ShadowShader);

        int drawn = 0;
        // Where the mask was written: the quad that applies it covers that much of the screen, not all of it.
        var covered = new ScreenRect(view);
        if (flattened) drawn += DrawMovingFootprints(list.Meshes, frustum, _fog, _screenSize, flatten, opacity, _eye, ref _triangles, ref covered);
        var blobs = list.Shadows;
        for (int i = 0; i < blobs.Length; i++)
        {
            ref readonly var s = ref blobs[i];
            var center = s.Center + new Vector3(0f, ShadowLift * 1.5f, 0f);
            if (!frustum.MaySee(center, s.Radius) || _fog.Hides(center, s.Radius)) continue;
            // A blob lies at its own height: what is batched goes out at the height it was sent for.
            Rlgl.DrawRenderBatchActive();
            _materials.SetShadowPlane(Vector2.Zero, center.Y - _eye.Y);
            DrawBlob(center, s.Radius, s.Opacity, _eye);
            covered.AddGroundDisc(center, s.Radius);
            drawn++;
            _triangles += BlobTriangles;
        }

        RL.EndShaderMode();
        if (!mask) return;
        Rlgl.ColorMask(true, true, true, true);
        if (drawn > 0 && !covered.IsEmpty)
        {
            // A couple of pixels more on each side, so no edge pixel of a shadow falls outside by rounding.
            var (min, max) = covered.Padded(new Vector2(4f / Math.Max(1, RL.GetRenderWidth()), 4f / Math.Max(1, RL.GetRenderHeight())));
            CompositeShadowMask(min, max);
            _triangles += 2;
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// The moving shapes' outlines on the ground, into the mask. A round outline takes as many points as its size on
    /// screen asks for, weighed by how dark the shadow is and how much of it the fog leaves: its edge differs from
    /// the ground by that much.
    /// </summary>
    private static int DrawMovingFootprints(
        ReadOnlySpan<MeshDrawItem> meshes, in ViewFrustum frustum, in FogCulling fog, in ScreenSize screen, in Matrix4x4 flatten,
        float opacity, Vector3 eye, ref int triangles, ref ScreenRect covered)
    {
        byte alpha = ToAlpha(opacity);
        // Flattening a sphere along the light gives an ellipse no wider than the sphere stretched by the slant.
        float stretch = new Vector3(1f, flatten.M21, flatten.M23).Length();
        Span<Vector2> outline = stackalloc Vector2[ShadowFootprint.MaxPoints];
        float height = flatten.M42;
        int drawn = 0;
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var item = ref meshes[i];
            if (!item.CastsShadow || item.ShadowIsStatic) continue;
            var ground = Vector3.Transform(item.World.Translation, flatten);
            float radius = ViewFrustum.BoundingRadius(item.World, item.Shape);
            if (!frustum.MaySee(ground, radius * stretch) || fog.Hides(ground, radius * stretch)) continue;
            float reach = radius * stretch;
            int points = MeshDetail.OutlinePoints(screen.RadiusInPixels(ground, reach), opacity * fog.Clarity(ground, reach));
            int n = ShadowFootprint.Write(item.Shape, item.World, flatten, outline, points);
            if (n == 0) continue;
            for (int k = 0; k < n; k++) covered.Add(new Vector3(outline[k].X, height, outline[k].Y));
            Rlgl.CheckRenderBatchLimit(3 * (n - 2));
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(0, 0, 0, alpha);
            for (int k = 1; k + 1 < n; k++)
            {
                GroundVertex(outline[0], height, eye);
                GroundVertex(outline[k], height, eye);
                GroundVertex(outline[k + 1], height, eye);
            }
            Rlgl.End();
            drawn++;
            triangles += n - 2;
        }
        return drawn;
    }

    /// <summary>A disc, full at its middle and fading through rings to nothing at its rim.</summary>
    private static void DrawBlob(Vector3 center, float radius, float opacity, Vector3 eye)
    {
        float inner = 1f - BlobSoftness;
        int rings = BlobRimFade.Length;
        Rlgl.CheckRenderBatchLimit(3 * BlobSegments * (1 + 2 * (rings - 1)));
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int seg = 0; seg < BlobSegments; seg++)
        {
            float a0 = seg * (2f * MathF.PI / BlobSegments);
            float a1 = (seg + 1) * (2f * MathF.PI / BlobSegments);
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            byte full = ToAlpha(opacity);
            BlobVertex(center, Vector2.Zero, full, eye);
            BlobVertex(center, d0 * (radius * inner), full, eye);
            BlobVertex(center, d1 * (radius * inner), full, eye);
            for (int r = 0; r + 1 < rings; r++)
            {
                float ra = radius * (inner + BlobSoftness * r / (rings - 1));
                float rb = radius * (inner + BlobSoftness * (r + 1) / (rings - 1));
                byte fa = ToAlpha(opacity * BlobRimFade[r]);
                byte fb = ToAlpha(opacity * BlobRimFade[r + 1]);
                BlobVertex(center, d0 * ra, fa, eye);
                BlobVertex(center, d0 * rb, fb, eye);
                BlobVertex(center, d1 * rb, fb, eye);
                BlobVertex(center, d0 * ra, fa, eye);
                BlobVertex(center, d1 * rb, fb, eye);
                BlobVertex(center, d1 * ra, fa, eye);
            }
        }
        Rlgl.End();
    }

    /// <summary>
    /// Darkens the frame by the mask in its alpha channel and sets the alpha back to 1, within the rectangle (in
    /// normalized device coordinates) that the mask was written in; outside it the alpha is still 1.
    /// </summary>
    private static void CompositeShadowMask(Vector2 min, Vector2 max)
    {
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetBlendFactorsSeparate(GlZero, GlDstAlpha, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(min.X, min.Y, 0f);
        Rlgl.Vertex3f(max.X, min.Y, 0f);
        Rlgl.Vertex3f(max.X, max.Y, 0f);
        Rlgl.Vertex3f(min.X, max.Y, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Whether the window's frame keeps an alpha channel, which the shadow mask needs. Clears to alpha 0 and draws
    /// white scaled by the frame's alpha: black comes back when there is one, white when alpha always reads 1.
    /// Runs inside the first frame, before the sky covers it. Only the corner that is read back is drawn: the
    /// read waits for the drawing to finish, and a software rasteriser would otherwise fill the whole window first.
    /// </summary>
    private unsafe void ProbeDestinationAlpha()
    {
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactors(GlDstAlpha, GlZero, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        // The first pixel read back is the bottom-left one; a few around it cover it whatever the window's scale.
        RL.DrawRectangle(0, RL.GetRenderHeight() - ProbeSize, ProbeSize, ProbeSize, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        _hasDestinationAlpha = pixel is not null && pixel[0] < 128;
        if (pixel is not null) RL.MemFree(pixel);
        if (_hasDestinationAlpha != true)
        {
            Log.Info("The window has no alpha channel: overlapping shadows darken each other.");
        }
    }

    // Batched shadow vertices carry their offset from the eye (in Raylib's space) as texture coordinates; see
    // WorldShaderSource.ShadowFragment.
    private static void GroundVertex(Vector2 ground, float height, Vector3 eye) => ShadowVertex(-ground.X, height, ground.Y, eye);

    private static void BlobVertex(Vector3 center, Vector2 offset, byte alpha, Vector3 eye)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        ShadowVertex(-(center.X + offset.X), center.Y, center.Z + offset.Y, eye);
    }

    private static void ShadowVertex(float x, float y, float z, Vector3 eye)
    {
        Rlgl.TexCoord2f(x - eye.X, z - eye.Z);
        Rlgl.Vertex3f(x, y, z);
    }

    private static byte ToAlpha(float opacity) => (byte)(Math.Clamp(opacity, 0f, 1f) * 255f + 0.5f);
}
