using System.Globalization;
using Runner.Engine.Platform;

namespace Runner.Engine.Storage;

/// <summary>
/// The preference file on disk with its backup: loading recovers from a damaged or missing file, saving
/// replaces it atomically and keeps the previous good file as the backup.
/// </summary>
internal sealed class PrefsFile
{
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>
    /// The largest preference file read. The game keeps a handful of short values; anything near this size is not
    /// a file the store wrote, and reading it whole could take all the memory there is.
    /// </summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly TimeProvider _wallClock;
    private readonly PrefsWriter _writer;

    // Only a file this store loaded or wrote may become the backup: a damaged file that could not be moved
    // aside must never push the good backup out.
    private bool _fileIsGood;

    /// <summary>A null <paramref name="writer"/> is the real one: <see cref="AtomicFileWriter"/> on this file's paths.</summary>
    public PrefsFile(string path, TimeProvider wallClock, PrefsWriter? writer)
    {
        FilePath = path;
        BackupPath = path + BackupSuffix;
        _wallClock = wallClock;
        _writer = writer ?? new AtomicFileWriter(FilePath, BackupPath).Replace;
    }

    /// <summary><see cref="AtomicFile.Replace"/>, for a writer that stands in front of the real one.</summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> content, string? backupPath) =>
        AtomicFile.Replace(path, content, backupPath);

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>
    /// Fills <paramref name="values"/> from the file, else from the backup, else leaves it empty. Returns true
    /// when the values came from the backup, so the caller writes them back as the file.
    /// </summary>
    public bool Load(Dictionary<string, PrefValue> values)
    {
        // A save that was cut short leaves its temporary file; it may be incomplete, so it is never read.
        TryDelete(FilePath + AtomicFile.TempSuffix);

        var outcome = TryRead(FilePath, values);
        if (outcome == ReadOutcome.Loaded)
        {
            _fileIsGood = true;
            return false;
        }
        var backup = TryRead(BackupPath, values);
        if (backup == ReadOutcome.Loaded)
        {
            Log.Warning(outcome == ReadOutcome.Missing
                ? $"Preferences file {FilePath} is missing; restored the values of its backup {BackupPath}."
                : $"Restored the preferences from the backup {BackupPath}.");
            return true;
        }
        values.Clear();
        if (outcome == ReadOutcome.Damaged || backup == ReadOutcome.Damaged)
        {
            Log.Error($"No readable preferences file in {Path.GetDirectoryName(FilePath)}; starting from default values.");
        }
        return false;
    }

    /// <summary>Writes the content atomically; throws when it could not, leaving the previous file in place.</summary>
    public void Save(ReadOnlySpan<byte> content)
    {
        _writer(FilePath, content, _fileIsGood ? BackupPath : null);
        _fileIsGood = true;
    }

    private ReadOutcome TryRead(string path, Dictionary<string, PrefValue> values)
    {
        if (!File.Exists(path)) return ReadOutcome.Missing;
        // A FIFO or a device here would block the start or read without end; it is refused unread and, being
        // only a name in the folder, renamed aside like any damaged file.
        if (RegularFile.TryReadAllBytes(path, MaxBytes, out var bytes, out string problem)
            && PrefsJson.TryParse(bytes, values, out problem))
        {
            return ReadOutcome.Loaded;
        }
        string? aside = MoveAside(path);
        Log.Error(aside is null
            ? $"Preferences file {path} is damaged ({problem}) and could not be moved aside."
            : $"Preferences file {path} is damaged ({problem}); moved it to {aside}.");
        return ReadOutcome.Damaged;
    }

    /// <summary>Renames a damaged file to a timestamped name beside it, so a player or developer can look at it.</summary>
    private string? MoveAside(string path)
    {
        string stamp = _wallClock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + CorruptSuffix + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = path + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {path} to {target}: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save overwrites it anyway.
        }
    }

    private enum ReadOutcome
    {
        Missing,
        Loaded,
        Damaged,
    }
}
