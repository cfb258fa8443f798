using System.Collections;

namespace Runner.Engine.Tweening;

/// <summary>A coroutine step that yields null until its tween is no longer active.</summary>
internal sealed class TweenWait : IEnumerator
{
    private readonly Tween _tween;

    internal TweenWait(Tween tween) => _tween = tween;

    public object? Current => null;

    public bool MoveNext() => _tween.IsActive;

    public void Reset()
    {
    }
}
