namespace Runner.Engine.Platform;

/// <summary>
/// An exclusive hold on a data folder for the whole run, so two games never write one preference store over each
/// other. The hold is an open lock file that no one else may open; the system drops it when the process ends,
/// however it ends, so a lock file left behind by a killed game never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "runner.lock";

    // Windows refuses a file opened elsewhere without sharing with ERROR_SHARING_VIOLATION (or a lock violation);
    // .NET on Unix holds the file with an advisory lock and reports a refused one as EWOULDBLOCK, 11 on Linux and
    // 35 on macOS.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private FileStream? _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    /// <summary>The lock file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Takes the lock on <paramref name="directory"/>, creating the folder when needed. Returns
    /// <see cref="DataFolderLockResult.Acquired"/> with the lock, <see cref="DataFolderLockResult.InUse"/> when
    /// another process holds it, or <see cref="DataFolderLockResult.Unavailable"/> with the reason when the
    /// folder cannot hold a lock file at all.
    /// </summary>
    public static DataFolderLockResult TryAcquire(string directory, out DataFolderLock? folderLock, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        folderLock = null;
        problem = null;
        string path = Path.Combine(Path.GetFullPath(directory), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The file is never deleted: a game that removed it while another was opening it would leave the two
            // holding locks on different files. An empty file left in the folder costs nothing.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(stream, path);
            return DataFolderLockResult.Acquired;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"{path} is held by another process";
            return DataFolderLockResult.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"{path} cannot be opened: {e.Message}";
            return DataFolderLockResult.Unavailable;
        }
    }

    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
        : e.HResult == (OperatingSystem.IsMacOS() ? WouldBlockMac : WouldBlockLinux);

    /// <summary>Releases the folder for the next game.</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
