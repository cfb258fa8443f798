using System.Diagnostics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Bench;

/// <summary>
/// Stands between the engine and the window's renderer to time what the drawing of a frame costs, and what it
/// allocates, apart from the game's own update.
/// </summary>
internal sealed class TimedRenderer : IRenderer
{
    private readonly IRenderer _inner;

    public TimedRenderer(IRenderer inner) => _inner = inner;

    /// <summary>Microseconds the last frame's drawing took.</summary>
    public double LastMicros { get; private set; }

    /// <summary>Bytes the last frame's drawing allocated on this thread.</summary>
    public long LastBytes { get; private set; }

    public void Render(GameEngine engine)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        _inner.Render(engine);
        LastMicros = (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
        LastBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    }
}
