using System.Runtime.InteropServices;
using Runner.Engine.Platform;

namespace Runner.Engine.Storage;

/// <summary>
/// <see cref="AtomicFile.Replace"/> for one file, with its paths prepared once. On Linux the steps go straight to
/// the C library with those prepared paths, so a save allocates nothing; elsewhere, and for any other path, it is
/// <see cref="AtomicFile.Replace"/> itself. The steps, and what a kill between them leaves, are the same.
/// </summary>
public sealed unsafe partial class AtomicFileWriter
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int CloseOnExec = 0x80000;
    private const int NewFileMode = 0x1B6; // 0666, narrowed by the umask as for any new file

    private const int NoSuchFile = 2;
    private const int Interrupted = 4;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;

    private readonly string _path;
    private readonly string _temp;
    private readonly string _backup;
    private readonly string _directory;
    private readonly byte[] _pathZ;
    private readonly byte[] _tempZ;
    private readonly byte[] _backupZ;
    private readonly byte[] _directoryZ;
    private bool _libraryMissing;

    public AtomicFileWriter(string path, string backupPath)
    {
        _path = path;
        _temp = path + AtomicFile.TempSuffix;
        _backup = backupPath;
        _directory = Path.GetDirectoryName(path)!;
        _pathZ = CString.Of(_path);
        _tempZ = CString.Of(_temp);
        _backupZ = CString.Of(_backup);
        _directoryZ = CString.Of(_directory);
    }

    /// <summary>A <see cref="PrefsWriter"/>: throws on any failure, and the old file is then intact.</summary>
    public void Replace(string path, ReadOnlySpan<byte> content, string? backupPath)
    {
        bool prepared = path == _path && (backupPath is null || backupPath == _backup);
        if (!prepared || _libraryMissing || !OperatingSystem.IsLinux())
        {
            AtomicFile.Replace(path, content, backupPath);
            return;
        }
        int descriptor;
        try
        {
            descriptor = OpenTemp();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _libraryMissing = true;
            AtomicFile.Replace(path, content, backupPath);
            return;
        }
        WriteAndClose(descriptor, content);
        fixed (byte* file = _pathZ, temp = _tempZ, backup = _backupZ, directory = _directoryZ)
        {
            // Between these two renames only the backup holds the previous content; loading looks there when the
            // file itself is missing, so a process killed at this point loses nothing that had been saved before.
            if (backupPath is not null && IsThereAndNotAFolder(file) && Rename(file, backup) != 0)
            {
                throw Failure(Marshal.GetLastPInvokeError(), _backup);
            }
            if (Rename(temp, file) != 0) throw Failure(Marshal.GetLastPInvokeError(), _path);
            DirectorySync.TryFlush(directory);
        }
    }

    /// <summary>
    /// A new, empty temporary file. Whatever stood at its name goes first, and the file is made only if the name is
    /// then free: opening an existing name would write through a FIFO (and wait for a reader) or through a link.
    /// </summary>
    private int OpenTemp()
    {
        fixed (byte* temp = _tempZ)
        {
            if (Unlink(temp) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error != NoSuchFile) throw Failure(error, _temp);
            }
            int descriptor = Open(temp, WriteOnly | Create | Exclusive | CloseOnExec, NewFileMode);
            if (descriptor >= 0) return descriptor;
            int openError = Marshal.GetLastPInvokeError();
            if (openError != NoSuchFile) throw Failure(openError, _temp);
            // The data folder went away (or was never made): made again, as the first save makes it.
            Directory.CreateDirectory(_directory);
            descriptor = Open(temp, WriteOnly | Create | Exclusive | CloseOnExec, NewFileMode);
            if (descriptor < 0) throw Failure(Marshal.GetLastPInvokeError(), _temp);
            return descriptor;
        }
    }

    /// <summary>Writes the whole content and flushes it to disk; on failure the temporary file is removed.</summary>
    private void WriteAndClose(int descriptor, ReadOnlySpan<byte> content)
    {
        int error = 0;
        fixed (byte* data = content)
        {
            int done = 0;
            while (done < content.Length)
            {
                nint written = Write(descriptor, data + done, (nuint)(content.Length - done));
                if (written >= 0)
                {
                    done += (int)written;
                    continue;
                }
                error = Marshal.GetLastPInvokeError();
                if (error == Interrupted) continue;
                break;
            }
        }
        if (error == 0 && FileSync(descriptor) != 0) error = Marshal.GetLastPInvokeError();
        // A close that fails may have lost written data (a network file system reports it only here).
        if (Close(descriptor) != 0 && error == 0)
        {
            int closing = Marshal.GetLastPInvokeError();
            if (closing != Interrupted) error = closing;
        }
        if (error == 0) return;
        fixed (byte* temp = _tempZ) _ = Unlink(temp);
        throw Failure(error, _temp);
    }

    /// <summary>As <see cref="File.Exists"/> decides: there, and anything but a folder.</summary>
    private bool IsThereAndNotAFolder(byte* file)
    {
        int type = UnixFileType.OfPath(file);
        if (type == UnixFileType.Unknown) return File.Exists(_path);
        return type != UnixFileType.Directory;
    }

    private static Exception Failure(int error, string path)
    {
        string message = Marshal.GetPInvokeErrorMessage(error) + ": " + path;
        return error is AccessDenied or NotPermitted ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static partial int Open(byte* path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int descriptor, byte* data, nuint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "unlink", SetLastError = true)]
    private static partial int Unlink(byte* path);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static partial int Rename(byte* from, byte* to);
}
