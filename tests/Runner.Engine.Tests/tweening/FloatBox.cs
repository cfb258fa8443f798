/*
 * Hands the runner its own getter, Set and Complete, so the counters show what a tween did and not
 * only where the value ended.
 */
using Runner.Engine.Tweening;

namespace Runner.Engine.Tests.Tweening;

/// <summary>A float that tweens move, counting the writes and completions they make.</summary>
internal sealed class FloatBox
{
    public FloatBox(float value = 0f) => Value = value;

    /// <summary>
    /// Assigning this directly leaves Writes unchanged, so a test can move the value behind a
    /// tween's back.
    /// </summary>
    public float Value { get; set; }

    public int Writes { get; private set; }

    public int Completions { get; private set; }

    public void Set(float value)
    {
        Value = value;
        Writes++;
    }

    public void Complete() => Completions++;

    public Tween TweenTo(TweenRunner runner, float end, float duration, object? target = null) =>
        runner.To(() => Value, Set, end, duration, target).OnComplete(Complete);
}
