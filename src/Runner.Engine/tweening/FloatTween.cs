namespace Runner.Engine.Tweening;

/// <summary>A tween of a float.</summary>
internal sealed class FloatTween : ValueTween<float>
{
    protected override float Interpolate(float start, float end, float t) => start + (end - start) * t;
}
