using System.Globalization;
using Runner.Engine.Platform;

namespace Runner.App;

/// <summary>
/// Writes log lines to runner.log in the data folder. The previous run's log is kept as runner.prev.log, so
/// the log of a run that went wrong survives one restart.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "runner.log";
    public const string PreviousFileName = "runner.prev.log";

    private readonly StreamWriter _writer;

    private FileLogSink(StreamWriter writer) => _writer = writer;

    /// <summary>Opens the log in the folder; null (reported on standard error) when it cannot be written.</summary>
    public static FileLogSink? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new FileLogSink(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] The log file cannot be written in {folder}: {e.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        try
        {
            _writer.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + LogFormat.Line(level, message));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk must not stop the game; standard error still has the line.
        }
    }

    public void Dispose() => _writer.Dispose();
}
