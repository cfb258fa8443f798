using System.Text;
using Runner.Engine.Storage;

namespace Runner.Engine.Platform;

/// <summary>
/// Appends log lines to <c>runner.log</c> in the data folder, flushed line by line so a crash keeps what came
/// before it. When the file would pass its size cap it is renamed to <c>runner.log.1</c> and a new one begun.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "runner.log";

    /// <summary>About one megabyte per file, so two files at most sit in the data folder.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private readonly Func<string, AppendFile> _open;
    private AppendFile? _stream;
    private long _length;
    private bool _broken;
    private bool _disposed;

    public FileLogSink(string directory, long maxBytes = DefaultMaxBytes)
        : this(directory, maxBytes, AppendFile.Open)
    {
    }

    /// <summary>A sink whose file is opened by <paramref name="open"/> (tests: a disk that fails).</summary>
    internal FileLogSink(string directory, long maxBytes, Func<string, AppendFile> open)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        FilePath = Path.Combine(Path.GetFullPath(directory), FileName);
        RotatedPath = FilePath + ".1";
        _maxBytes = maxBytes;
        _open = open;
    }

    /// <summary>
    /// A sink that only appends to the file and never rotates it: for a game that found the folder held by
    /// another, whose log this is.
    /// </summary>
    public static FileLogSink AppendOnly(string directory) => new(directory, long.MaxValue);

    /// <summary>The file being written.</summary>
    public string FilePath { get; }

    /// <summary>Where the previous file goes when the current one is full.</summary>
    public string RotatedPath { get; }

    public void Write(LogLevel level, string message)
    {
        // The line and its end in one write, so another game's line never lands in the middle of it.
        byte[] line = Encoding.UTF8.GetBytes(LogLine.Format(level, message) + "\n");
        lock (_gate)
        {
            if (_broken || _disposed) return;
            try
            {
                _stream ??= Open();
                // Another game may have appended a line since (one that found the folder held and said so): the
                // file's own length counts, and the write lands after that line, not over it.
                _length = _stream.Length;
                if (_length > 0 && _length + line.Length > _maxBytes)
                {
                    Rotate();
                    _stream = Open();
                }
                _stream.Write(line);
                _length += line.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // The log cannot report its own failure through itself; say it once where someone may see it.
                _broken = true;
                CloseAfterFailure();
                ReportToStandardError($"Log file {FilePath} cannot be written ({e.Message}); file logging is off.");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }

    private AppendFile Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // A FIFO or a device is refused on the open handle: a FIFO would stop the game at its first log line.
        if (File.Exists(FilePath) && !RegularFile.IsRegularFile(FilePath)) throw new IOException("it is not a regular file");
        var file = _open(FilePath);
        // Appending continues an earlier run's file, so its size counts towards the cap.
        _length = file.Length;
        return file;
    }

    /// <summary>
    /// Lets go of a file that failed. Closing it may fail the same way (a full disk refuses whatever closing still
    /// has to write): the log is off by then either way, and the failure must not reach the game.
    /// </summary>
    private void CloseAfterFailure()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }

    private void Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        File.Move(FilePath, RotatedPath, overwrite: true);
    }

    // The log file itself has failed, so the log cannot carry the news.
    private static void ReportToStandardError(string text) => StandardStreams.WriteErrorLine(LogLine.Format(LogLevel.Error, text));
}
