using System.Numerics;
using Raylib_cs;
using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Raylib.Ui;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;

namespace Runner.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Draws the live world sprites and the particles as textured quads: billboards face the camera, flat sprites lie
    /// in their object's plane. Runs inside the 3D pass after the see-through shapes, with depth writes off so the
    /// soft edges blend over what is behind them. Corners are worked out in the world's space and mirrored like
    /// every other point (see RightHandedSpace), which turns the winding over, so both faces are drawn.
    /// </summary>
    private void DrawSpritesAndParticles(GameEngine engine, in CameraView view)
    {
        var forward = view.Forward;
        var up = view.Up;
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) return;
        right = Vector3.Normalize(right);
        up = Vector3.Normalize(Vector3.Cross(forward, right));

        Rlgl.DisableBackfaceCulling();
        int quads = DrawWorldSprites(UiRegistry.Of(engine).WorldSprites, right, up);
        quads += DrawParticles(engine.Animation.Effects, right, up);
        _triangles += 2 * quads;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static int DrawWorldSprites(IReadOnlyList<WorldSprite> sprites, Vector3 right, Vector3 up)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        int drawn = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Color.A <= 0f) continue;
            if (s.Mode == WorldSpriteMode.Flat) s.GetFlatCorners(corners);
            else
            {
                var scale = s.Transform.LossyScale;
                var half = new Vector2(s.Size.X * MathF.Abs(scale.X), s.Size.Y * MathF.Abs(scale.Y)) * 0.5f;
                Billboard(s.Transform.Position, right * half.X, up * half.Y, corners);
            }
            var sprite = s.Sprite;
            uint texture = sprite is null ? Rlgl.GetTextureIdDefault() : UiPainter.TextureId(sprite.Texture);
            var uv = sprite?.UvRect ?? Engine.Ui.Rect.Unit;
            Quad(corners, uv, s.Color, texture);
            drawn++;
        }
        return drawn;
    }

    private static int DrawParticles(IReadOnlyList<ParticleEffect> effects, Vector3 right, Vector3 up)
    {
        int drawn = 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        // Round, soft-edged dots: the interface's own rounded mask, whose half is all corner.
        var dot = BuiltinSprites.RoundedMask;
        uint texture = UiPainter.TextureId(dot.Texture);
        var uv = dot.UvRect;
        for (int e = 0; e < effects.Count; e++)
        {
            var particles = effects[e].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f) continue;
                float half = p.Size * 0.5f;
                Billboard(p.Position, right * half, up * half, corners);
                Quad(corners, uv, p.Color, texture);
                drawn++;
            }
        }
        return drawn;
    }

    /// <summary>Corners bottom-left, top-left, top-right, bottom-right of a quad facing the camera.</summary>
    private static void Billboard(Vector3 center, Vector3 halfRight, Vector3 halfUp, Span<Vector3> corners)
    {
        corners[0] = center - halfRight - halfUp;
        corners[1] = center - halfRight + halfUp;
        corners[2] = center + halfRight + halfUp;
        corners[3] = center + halfRight - halfUp;
    }

    /// <summary>One textured quad from world-space corners (bottom-left first, clockwise); texture rows run from the top.</summary>
    private static void Quad(ReadOnlySpan<Vector3> corners, Engine.Ui.Rect uv, Core.Color color, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        var c = RaylibColors.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(corners[0], uv.XMin, uv.YMax);
        Vertex(corners[1], uv.XMin, uv.YMin);
        Vertex(corners[2], uv.XMax, uv.YMin);
        Vertex(corners[3], uv.XMax, uv.YMax);
        Rlgl.End();
    }

    private static void Vertex(Vector3 world, float u, float v)
    {
        var p = RightHandedSpace.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
