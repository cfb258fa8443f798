/*
 * Registers a group of sinks with the static Log on construction, then unregisters and disposes
 * them on Dispose.
 */
namespace Runner.Engine.Platform;

/// <summary>Sinks attached together and detached together.</summary>
internal sealed class AttachedSinks : IDisposable
{
    private readonly ILogSink[] _sinks;
    private bool _disposed;

    public AttachedSinks(params ILogSink[] sinks)
    {
        _sinks = (ILogSink[])sinks.Clone();
        // Checked before the first AddSink, so a null element throws with nothing attached.
        foreach (var sink in _sinks)
        {
            ArgumentNullException.ThrowIfNull(sink);
        }
        foreach (var sink in _sinks) Log.AddSink(sink);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var sink in _sinks)
        {
            // Removed first, so Log no longer writes to a sink being disposed.
            Log.RemoveSink(sink);
            (sink as IDisposable)?.Dispose();
        }
    }
}
