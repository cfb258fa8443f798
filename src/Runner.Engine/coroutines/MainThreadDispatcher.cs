using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Coroutines;

/// <summary>
/// Runs async continuations and real-time waits on the main thread, at one point of the frame. Continuations
/// posted to the main thread's synchronization context and real-time waits that are due run in <see cref="Pump"/>;
/// whatever they post or ask for while it runs waits for the next frame, so a pump always ends.
/// </summary>
public sealed class MainThreadDispatcher
{
    // Real time is summed from float deltas; the tolerance keeps 25 frames of 0.02 s from missing half a second.
    private const double TimeTolerance = 1e-6;

    private readonly GameEngine _engine;
    private readonly MainThreadSynchronizationContext _context;
    private readonly PriorityQueue<DelayedContinuation, (double DueAt, long Order)> _delays = new();
    private readonly object _delayGate = new();
    private long _nextOrder;

    internal MainThreadDispatcher(GameEngine engine)
    {
        _engine = engine;
        _context = new MainThreadSynchronizationContext(this);
        // Code that runs before the first frame (scene building, start-up) awaits on the main thread too.
        Install();
    }

    /// <summary>The context that posts continuations to this engine's main thread.</summary>
    public SynchronizationContext Context => _context;

    /// <summary>Real-time waits that have not resumed yet.</summary>
    public int PendingDelays
    {
        get
        {
            lock (_delayGate) return _delays.Count;
        }
    }

    internal int MainThreadId { get; private set; }

    /// <summary>
    /// A wait of <paramref name="milliseconds"/> of real time (unaffected by the time scale) to await. The code
    /// after the await never runs inline: the first pump on the main thread at which the engine's real time has
    /// advanced enough resumes it; a zero wait resumes at the next pump.
    /// </summary>
    public RealTimeDelay Delay(int milliseconds) => new(this, DueAt(milliseconds));

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> and <paramref name="token"/> on the main
    /// thread after <paramref name="milliseconds"/> of real time, in the same pump and order as an awaited
    /// <see cref="Delay"/> of that length would resume. No state machine, task or closure stands behind it: with a
    /// static callback, code that waits again and again (an element shown each time its screen is) allocates nothing.
    /// </summary>
    public void After(int milliseconds, Action<object?, long> callback, object? state, long token)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Enqueue(DueAt(milliseconds), new DelayedContinuation(callback, state, token));
    }

    /// <summary>Room for this many real-time waits at once, made ahead so that a screen whose elements all wait when it is first shown grows no queue.</summary>
    public void Reserve(int waits)
    {
        lock (_delayGate) _delays.EnsureCapacity(waits);
    }

    private double DueAt(int milliseconds)
    {
        if (milliseconds < 0)
        {
            Log.Error($"A real-time wait of {milliseconds} ms was asked for; waiting 0 ms instead.");
            milliseconds = 0;
        }
        return _engine.Clock.RealTime + milliseconds / 1000.0;
    }

    /// <summary>Makes this engine's context the current one on the calling thread, which becomes the main thread.</summary>
    internal void Install()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        if (SynchronizationContext.Current != _context) SynchronizationContext.SetSynchronizationContext(_context);
    }

    internal bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    internal void Schedule(double dueAt, Action continuation) => Enqueue(dueAt, new DelayedContinuation(continuation));

    private void Enqueue(double dueAt, in DelayedContinuation continuation)
    {
        // Awaiting is allowed from any thread; the continuation still runs on the main thread.
        lock (_delayGate) _delays.Enqueue(continuation, (dueAt, _nextOrder++));
    }

    /// <summary>Runs the continuations posted so far, then the real-time waits that are due, earliest first.</summary>
    internal void Pump()
    {
        Install();
        _context.RunPosted();
        RunDueDelays();
    }

    private void RunDueDelays()
    {
        double now = _engine.Clock.RealTime + TimeTolerance;
        long lastOrder;
        lock (_delayGate) lastOrder = _nextOrder;
        while (true)
        {
            DelayedContinuation continuation;
            lock (_delayGate)
            {
                // Waits asked for during this pump have a later order and stay for the next one.
                if (!_delays.TryPeek(out _, out var key) || key.DueAt > now || key.Order >= lastOrder) return;
                continuation = _delays.Dequeue();
            }
            Run(continuation);
        }
    }

    internal static void RunContinuation(Action continuation) => Run(new DelayedContinuation(continuation));

    private static void Run(in DelayedContinuation continuation)
    {
        try
        {
            continuation.Run();
        }
        catch (Exception ex)
        {
            Log.Error($"An async continuation on the main thread failed: {ex}");
        }
    }
}
