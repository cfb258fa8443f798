using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// The wedge of a radial fill: the part of the rectangle swept from the origin direction around its centre,
/// drawn as a fan of triangles packed two to a quad.
/// </summary>
internal static class RadialFill
{
    private const float Tau = MathF.PI * 2f;

    public static void Add(UiDrawContext context, in UiNode node, Rect rect, Rect uv, float fill, int origin,
        bool clockwise, Color color, Texture2D? texture, Graphic source)
    {
        Span<Vector2> fan = stackalloc Vector2[8];
        int n = BuildFan(fill, origin, clockwise, fan);
        // fan[0] is the centre; triangles are (centre, fan[i], fan[i + 1]).
        for (int i = 1; i + 1 < n; i += 2)
        {
            var a = fan[i];
            var b = fan[i + 1];
            var c = i + 2 < n ? fan[i + 2] : b;
            context.AddQuad(UiDrawKind.Quad, node,
                ToLocal(rect, fan[0]), ToLocal(rect, a), ToLocal(rect, b), ToLocal(rect, c),
                ToUv(uv, fan[0]), ToUv(uv, a), ToUv(uv, b), ToUv(uv, c), color, texture, source);
        }
    }

    /// <summary>
    /// Writes the fan's points in the unit square (y up): the centre, the start edge point, the corners passed and
    /// the end edge point. Returns how many were written.
    /// </summary>
    internal static int BuildFan(float fill, int origin, bool clockwise, Span<Vector2> points)
    {
        float start = origin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        // Clockwise on screen with y up means the angle decreases.
        float dir = clockwise ? -1f : 1f;
        float sweep = Math.Clamp(fill, 0f, 1f) * Tau;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = EdgePoint(start);

        Span<float> cornerTurns = stackalloc float[4];
        int corners = 0;
        for (int k = 0; k < 4; k++)
        {
            float angle = MathF.PI * (0.25f + 0.5f * k);
            float turn = Mod(dir * (angle - start), Tau);
            if (turn <= 0f || turn >= sweep) continue;
            int j = corners++;
            while (j > 0 && cornerTurns[j - 1] > turn) { cornerTurns[j] = cornerTurns[j - 1]; j--; }
            cornerTurns[j] = turn;
        }
        for (int k = 0; k < corners; k++) points[n++] = EdgePoint(start + dir * cornerTurns[k]);
        points[n++] = EdgePoint(start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at that angle leaves the unit square.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * t, 0f, 1f), Math.Clamp(0.5f + dy * t, 0f, 1f));
    }

    private static Vector2 ToLocal(Rect rect, Vector2 unit) => new(rect.X + rect.Width * unit.X, rect.Y + rect.Height * unit.Y);

    // Unit y runs up; texture rows run down.
    private static Vector2 ToUv(Rect uv, Vector2 unit) => new(uv.X + uv.Width * unit.X, uv.YMax - uv.Height * unit.Y);

    private static float Mod(float a, float m)
    {
        float r = a % m;
        return r < 0f ? r + m : r;
    }
}
