using System.Runtime.InteropServices;

namespace Runner.Engine.Platform;

/// <summary>
/// Turns the system's requests to end the process (SIGTERM, SIGINT, SIGHUP) into a flag that the frame loop
/// reads, so the game ends after the current frame and saves, as when its window is closed.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly List<PosixSignalRegistration> _registrations = new();

    // Set with the flag, so a loop that waits (a minimised window's) wakes at once instead of at its next frame.
    private readonly ManualResetEventSlim _raised = new(initialState: false);

    // Written by the runtime's signal thread, read by the main thread each frame; 0 until a signal arrives.
    private volatile int _signal;

    /// <summary>A flag that no signal sets until <see cref="Listen"/> registers it (and tests raise by hand).</summary>
    public QuitSignals()
    {
    }

    /// <summary>True once a signal asked the game to end.</summary>
    public bool Received => _signal != 0;

    /// <summary>The signal that asked the game to end; null until one did.</summary>
    public PosixSignal? Signal => _signal == 0 ? null : (PosixSignal)_signal;

    /// <summary>Starts catching the three signals; where the system offers none of them, the flag stays down.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Warning($"{signal} cannot be caught here ({e.Message}); it ends the game without saving.");
            }
        }
        return signals;
    }

    /// <summary>
    /// Raises the flag. Returns false when it was already up: the game has been asked once and has not ended, so
    /// it may be stuck, and this request should end the process the usual way.
    /// </summary>
    public bool Raise(PosixSignal signal)
    {
        // .NET numbers the signals it names below zero, so no signal is 0.
        if (Interlocked.CompareExchange(ref _signal, (int)signal, 0) != 0) return false;
        _raised.Set();
        return true;
    }

    /// <summary>
    /// Waits until a signal arrives or <paramref name="timeout"/> passes, for a loop with nothing to do meanwhile;
    /// true when a signal has arrived.
    /// </summary>
    public bool WaitFor(TimeSpan timeout) => _raised.Wait(timeout);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
        // The event stays usable: a late Raise or WaitFor after the game has ended must not throw.
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Cancelling keeps the process alive until the loop has finished its frame and the game has saved.
        context.Cancel = Raise(context.Signal);
    }
}
