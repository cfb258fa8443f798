namespace Runner.Engine.Coroutines;

/// <summary>
/// Yielded from a coroutine: resume in the first frame in which this many seconds of game time have passed.
/// Holds no running state, so one instance can be cached and yielded again and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Reuse(seconds);

    /// <summary>Seconds of game time to wait; never negative.</summary>
    public float Seconds { get; private set; }

    /// <summary>For a wait owned by one pooled routine only: the length of its next wait.</summary>
    internal void Reuse(float seconds)
    {
        // NaN would never compare as elapsed and would strand the routine; treat it like no wait at all.
        Seconds = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
    }
}
