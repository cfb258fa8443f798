using Runner.Engine.Core;

namespace Runner.Engine.Coroutines;

/// <summary>Runs the coroutines started on components.</summary>
public sealed class CoroutineScheduler
{
    private readonly GameEngine _engine;

    internal CoroutineScheduler(GameEngine engine) => _engine = engine;

    /// <summary>Resumes the coroutines that are due this frame.</summary>
    internal void StepFrame()
    {
    }

    /// <summary>Resumes the coroutines waiting for the end of the frame.</summary>
    internal void StepEndOfFrame()
    {
    }

    /// <summary>Stops every coroutine owned by the component (its object was deactivated or destroyed).</summary>
    internal void StopAll(Component owner)
    {
        _ = owner;
        _ = _engine;
    }
}
