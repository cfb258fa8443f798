using System.Runtime.InteropServices;
using System.Security.AccessControl;
using Microsoft.Win32.SafeHandles;
using Runner.Engine.Storage;

namespace Runner.Engine.Platform;

/// <summary>
/// A file that is only ever appended to, by this game and by a second copy that found the data folder held and
/// says so in the same log. Each write lands at the file's end as the system sees it at that moment, so two
/// writers never overwrite each other's lines: O_APPEND on Linux and macOS, append-only access on Windows (the
/// runtime's own append mode only seeks to the end once, when the file is opened). The file is opened so that
/// others may read, write, rename and delete it meanwhile, and only when it is a regular file: a FIFO would stop
/// the writer until some reader came.
/// </summary>
internal sealed class AppendFile : IDisposable
{
    private readonly SafeFileHandle? _unix;
    private readonly Stream? _stream;

    private AppendFile(SafeFileHandle? unix, Stream? stream)
    {
        _unix = unix;
        _stream = stream;
    }

    /// <summary>Opens <paramref name="path"/> for appending, creating it when it is missing; an <see cref="IOException"/> says why it cannot.</summary>
    public static AppendFile Open(string path)
    {
        if (UnixFileType.IsSupported) return OpenUnix(path);
        if (OperatingSystem.IsWindows()) return OpenWindows(path);
        return new AppendFile(null, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
    }

    /// <summary>Appends to <paramref name="stream"/> (a test's stand-in for a file on a disk that fails).</summary>
    internal static AppendFile Over(Stream stream) => new(null, stream);

    /// <summary>The file's length now, with what others appended.</summary>
    public long Length => _unix is not null ? RandomAccess.GetLength(_unix) : _stream!.Seek(0, SeekOrigin.End);

    /// <summary>Appends <paramref name="data"/> in one write, so a line is never split by another writer's.</summary>
    public void Write(ReadOnlySpan<byte> data)
    {
        if (_unix is not null)
        {
            int error = UnixFileType.WriteAll(_unix, data);
            if (error != 0) throw new IOException(Marshal.GetPInvokeErrorMessage(error));
            return;
        }
        _stream!.Write(data);
        _stream.Flush();
    }

    public void Dispose()
    {
        _unix?.Dispose();
        _stream?.Dispose();
    }

    private static AppendFile OpenUnix(string path)
    {
        CreateIfMissing(path);
        var handle = UnixFileType.OpenForAppending(path);
        if (handle.IsInvalid)
        {
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            // A FIFO without a reader refuses a non-blocking open for writing.
            throw new IOException($"it cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})");
        }
        int type = UnixFileType.OfHandle(handle);
        if (type != UnixFileType.Regular && type != UnixFileType.Unknown)
        {
            handle.Dispose();
            throw new IOException("it is " + UnixFileType.Describe(type) + ", not a regular file");
        }
        return new AppendFile(handle, null);
    }

    private static void CreateIfMissing(string path)
    {
        try
        {
            // Creating only: an existing file (or FIFO) is left alone, and is looked at once it is open.
            new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (IOException) when (File.Exists(path) || Directory.Exists(path))
        {
        }
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static AppendFile OpenWindows(string path)
    {
        // Append access without write access: Windows puts every write at the end, whatever the position.
        var stream = new FileInfo(path).Create(FileMode.Append, FileSystemRights.AppendData, FileShare.ReadWrite | FileShare.Delete,
            4096, FileOptions.None, null);
        if (!WindowsFileType.IsDisk(stream.SafeFileHandle))
        {
            stream.Dispose();
            throw new IOException("it is a device or a pipe, not a regular file");
        }
        return new AppendFile(null, stream);
    }
}
