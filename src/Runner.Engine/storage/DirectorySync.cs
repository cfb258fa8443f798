using System.Runtime.InteropServices;
using Runner.Engine.Platform;

namespace Runner.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it survives a power cut. .NET cannot open a folder
/// as a file, so on Unix-like systems this goes to the C library; Windows journals its folder entries and
/// offers no such flush to ordinary programs.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    private static bool _unavailable;

    /// <summary>Returns true when the folder was flushed, false where the system does not allow it.</summary>
    public static unsafe bool TryFlush(string directory)
    {
        if (_unavailable || OperatingSystem.IsWindows()) return false;
        fixed (byte* p = CString.Of(directory)) return TryFlush(p);
    }

    /// <summary>The same for a folder path already in the C library's form (UTF-8, ending in a zero byte).</summary>
    public static unsafe bool TryFlush(byte* directory)
    {
        if (_unavailable || OperatingSystem.IsWindows()) return false;
        try
        {
            int descriptor = OpenRaw(directory, ReadOnly);
            if (descriptor < 0) return false;
            try
            {
                // Some file systems refuse to flush folders; the data itself is already on disk then.
                return FileSync(descriptor) == 0;
            }
            finally
            {
                _ = Close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open")]
    private static unsafe partial int OpenRaw(byte* path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
