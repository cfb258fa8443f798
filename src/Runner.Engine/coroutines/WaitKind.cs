namespace Runner.Engine.Coroutines;

/// <summary>What a suspended coroutine is waiting for.</summary>
internal enum WaitKind
{
    /// <summary>Not waiting: running its step, or ended.</summary>
    None,
    /// <summary>The next frame's coroutine step.</summary>
    NextFrame,
    /// <summary>An amount of game time.</summary>
    Seconds,
    /// <summary>The end of a frame, after drawing.</summary>
    EndOfFrame,
    /// <summary>A condition that is asked each frame.</summary>
    Condition,
    /// <summary>Another coroutine to finish.</summary>
    Coroutine,
}
