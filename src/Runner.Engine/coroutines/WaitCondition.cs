namespace Runner.Engine.Coroutines;

/// <summary>
/// Yielded from a coroutine: the routine stays suspended while <see cref="KeepWaiting"/> is true, asked once per
/// frame from the next frame on. Derive from it for waits on other systems (a tween, a sound) without allocating.
/// </summary>
public abstract class WaitCondition
{
    /// <summary>True while the routine should stay suspended.</summary>
    public abstract bool KeepWaiting { get; }
}
