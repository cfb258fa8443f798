using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.CompilerServices;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Raylib;

namespace Runner.App;

/// <summary>
/// Time stamps of the start's steps on standard error, from the moment the process started: the marks the
/// program sets and every log line up to the first presented frame. On with RUNNER_STARTUP_TRACE=1.
/// </summary>
internal sealed class StartupTrace : ILogSink
{
    public const string Variable = "RUNNER_STARTUP_TRACE";

    private static StartupTrace? _current;

    private readonly long _origin;
    private bool _done;

    private StartupTrace(long origin) => _origin = origin;

    /// <summary>Starts the trace when the variable asks for it.</summary>
    public static void BeginIfAsked()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") return;
        // The process's start time has the system's tick resolution (10 ms); good enough to see the runtime's share.
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _current = new StartupTrace(Stopwatch.GetTimestamp() - (long)(sinceStart * Stopwatch.Frequency / 1000.0));
        Log.AddSink(_current);
        Mark("main entered");
    }

    /// <summary>Notes each scene the engine builds before the first frame, so the trace shows how many a start costs.</summary>
    public static void Watch(GameEngine engine)
    {
        if (_current is null) return;
        engine.Scenes.SceneLoaded += scene => Mark("scene " + scene.Name + " built");
    }

    /// <summary>Notes that a step of the start is done.</summary>
    public static void Mark(string step) => _current?.Print(step);

    public void Write(LogLevel level, string message)
    {
        Print("log: " + message);
        if (message == RaylibRenderer.FirstFrameMessage) End();
    }

    private void Print(string step)
    {
        if (_done) return;
        double ms = Stopwatch.GetElapsedTime(_origin).TotalMilliseconds;
        // What the JIT has done so far, on this thread and on all: where it is most of a step, the step is code
        // being compiled rather than work being done.
        string jit = RuntimeFeature.IsDynamicCodeSupported
            ? $" (jit here {JitInfo.GetCompiledMethodCount(currentThread: true)} methods {F(JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds)} ms, " +
              $"all {JitInfo.GetCompiledMethodCount()} methods {F(JitInfo.GetCompilationTime().TotalMilliseconds)} ms)"
            : "";
        StandardStreams.WriteErrorLine($"startup +{F(ms),7} ms [{Environment.CurrentManagedThreadId}] {step}{jit}");
    }

    private static string F(double ms) => ms.ToString("0.0", CultureInfo.InvariantCulture);

    private void End()
    {
        _done = true;
        Log.RemoveSink(this);
        _current = null;
    }
}
