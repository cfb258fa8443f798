namespace Runner.Engine.Tweening;

/// <summary>
/// The easing curves: pure functions from progress t in [0, 1] to eased progress.
/// Every curve gives 0 at t = 0 and 1 at t = 1, except the flash curves, which give 0 at both ends.
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves pull behind the start (or push past the end) before settling.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    private const float BackInOut = BackOvershoot * 1.525f;

    /// <summary>
    /// The eased progress of <paramref name="ease"/> at <paramref name="t"/>; t outside [0, 1] (or NaN) is
    /// clamped. An unknown ease kind follows the straight line.
    /// </summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Pinning the ends here keeps them exact whatever rounding the formulas below suffer, so a tween
        // always lands on its end value (and a flash always returns to its start).
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return IsFlash(ease) ? 0f : 1f;
        return ease switch
        {
            EaseType.InSine => 1f - MathF.Cos(t * HalfPi),
            EaseType.OutSine => MathF.Sin(t * HalfPi),
            EaseType.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            EaseType.InQuad => t * t,
            EaseType.OutQuad => Out(2, t),
            EaseType.InOutQuad => InOut(2, t),
            EaseType.InCubic => t * t * t,
            EaseType.OutCubic => Out(3, t),
            EaseType.InOutCubic => InOut(3, t),
            EaseType.InQuart => Pow(t, 4),
            EaseType.OutQuart => Out(4, t),
            EaseType.InOutQuart => InOut(4, t),
            EaseType.InQuint => Pow(t, 5),
            EaseType.OutQuint => Out(5, t),
            EaseType.InOutQuint => InOut(5, t),
            EaseType.InExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseType.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.InCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            EaseType.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            EaseType.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            EaseType.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            EaseType.InBack => InBack(t),
            EaseType.OutBack => 1f - InBack(1f - t),
            EaseType.InOutBack => InOutBack(t),
            EaseType.InBounce => 1f - OutBounce(1f - t),
            EaseType.OutBounce => OutBounce(t),
            EaseType.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            // One flash: a straight rise to 1 at the middle and a straight fall back to 0. The eased
            // variants warp time through the quad curve of the same name before the flash, so "in" keeps
            // the usual meaning of a slow start (its peak comes late, at t = 0.707), "out" a slow end (peak
            // early, at t = 0.293) and "in-out" both (peak at the middle, slow at either end).
            EaseType.Flash => Flash(t),
            EaseType.InFlash => Flash(t * t),
            EaseType.OutFlash => Flash(Out(2, t)),
            EaseType.InOutFlash => Flash(InOut(2, t)),
            _ => t,
        };
    }

    /// <summary>True for the curves that return to 0 at the end instead of reaching 1.</summary>
    public static bool IsFlash(EaseType ease) =>
        ease is EaseType.Flash or EaseType.InFlash or EaseType.OutFlash or EaseType.InOutFlash;

    private static float Pow(float t, int power)
    {
        float r = t;
        for (int i = 1; i < power; i++) r *= t;
        return r;
    }

    private static float Out(int power, float t) => 1f - Pow(1f - t, power);

    private static float InOut(int power, float t) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(2f - 2f * t, power) / 2f;

    private static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    private static float InOutBack(float t)
    {
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * ((BackInOut + 1f) * u - BackInOut) / 2f;
        }
        float v = 2f * t - 2f;
        return (v * v * ((BackInOut + 1f) * v + BackInOut) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        // Four arcs of one parabola, each lower than the last: the bounces of a ball settling at 1.
        const float k = 7.5625f;
        const float w = 2.75f;
        if (t < 1f / w) return k * t * t;
        if (t < 2f / w)
        {
            t -= 1.5f / w;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / w)
        {
            t -= 2.25f / w;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / w;
        return k * t * t + 0.984375f;
    }

    private static float Flash(float t) => t < 0.5f ? 2f * t : 2f - 2f * t;
}
