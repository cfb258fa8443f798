using Runner.Engine.Core;

namespace Runner.Engine.Tweening;

/// <summary>A tween of a colour, channel by channel (unclamped, so overshooting curves overshoot).</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    protected override Color Interpolate(Color start, Color end, float t) => Color.LerpUnclamped(start, end, t);
}
