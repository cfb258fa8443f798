namespace Runner.Game.Presentation;

public sealed partial class AppAnimation
{
    // Waits that have resumed, kept for the next ones: an element shown again and again, or breathing in a loop,
    // waits without allocating once it has waited as many times at once as it ever does.
    private Stack<PendingWait> _idleWaits = new();

    /// <summary>Waits <paramref name="milliseconds"/> of real time, then goes on with the run, or with the pass of <paramref name="pass"/>.</summary>
    private void Wait(int milliseconds, int generation, AnimatedProperty? pass)
    {
        var wait = _idleWaits.Count > 0 ? _idleWaits.Pop() : new PendingWait(this);
        wait.Generation = generation;
        wait.Pass = pass;
        _mainThread!.After(milliseconds, wait.Resume);
    }

    private void Resume(PendingWait wait)
    {
        int generation = wait.Generation;
        var pass = wait.Pass;
        // Back in the pool before the run goes on, so the run's next wait can take it again.
        _idleWaits.Push(wait);
        if (pass is { } property) StartTweenAfterDelay(property, generation);
        else ContinueRun(generation);
    }

    /// <summary>One real-time wait of a run, or of a pass's start delay, with the delegate the dispatcher calls back.</summary>
    private sealed class PendingWait
    {
        public PendingWait(AppAnimation owner)
        {
            Owner = owner;
            Resume = () => Owner.Resume(this);
        }

        public AppAnimation Owner { get; }

        public Action Resume { get; }

        /// <summary>The run the wait belongs to; a newer run overtakes it.</summary>
        public int Generation;

        /// <summary>The property whose tween waits for the start delay; null for the wait at the end of a pass.</summary>
        public AnimatedProperty? Pass;
    }
}
