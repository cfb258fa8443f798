using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;
using Runner.Engine.Storage;
using Runner.Game.Screens;

namespace Runner.Game.Progress;

/// <summary>
/// The best score and the best stars of every level number played to its end, kept in a file of their own in the
/// data folder, beside the preference store: the player and settings records never depend on it. Read once per
/// engine, at the first use; written at once, atomically, each time a record falls. A damaged file is reported,
/// set aside and replaced by its backup when that reads, or by no records at all; coins and progress are
/// untouched either way.
/// </summary>
public sealed class LevelRecords : IService
{
    public const string FileName = "records.json";

    /// <summary>The previous good file, kept by every write.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Where a file that could not be read is moved, so that nothing of it is overwritten.</summary>
    public const string DamagedSuffix = ".damaged";

    // Room made at the start for this many more levels, so a record's first write grows nothing at the finish.
    private const int RoomAhead = 256;

    private readonly Dictionary<int, LevelRecord> _best = new();
    private readonly List<int> _levels = new();
    private byte[] _buffer = [];
    private AtomicFileWriter? _writer;
    private string? _path;
    private string? _backupPath;
    private bool _loaded;
    private bool _writeFailing;

    /// <summary>The records of <paramref name="engine"/>, read from its data folder at the first call.</summary>
    public static LevelRecords Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var records = engine.Services.Get<LevelRecords>();
        if (!records._loaded) records.Load(engine.Prefs);
        return records;
    }

    /// <summary>The records file; null when the store is kept in memory (nothing reaches the disk then).</summary>
    public string? FilePath => _path;

    /// <summary>How many level numbers hold a record.</summary>
    public int Count => _best.Count;

    /// <summary>The record of level number <paramref name="level"/>, when it was ever completed.</summary>
    public bool TryGet(int level, out LevelRecord record) => _best.TryGetValue(level, out record);

    /// <summary>
    /// Counts a completion of <paramref name="level"/>: true when it sets a record (the level's first completion,
    /// a higher score or more stars than kept), which is then kept and written.
    /// </summary>
    public bool Submit(int level, int score, int stars)
    {
        score = Math.Max(0, score);
        stars = Math.Clamp(stars, 1, StarRating.MaxStars);
        bool had = _best.TryGetValue(level, out var old);
        if (had && score <= old.Score && stars <= old.Stars) return false;
        _best[level] = had ? new LevelRecord(Math.Max(old.Score, score), Math.Max(old.Stars, stars)) : new LevelRecord(score, stars);
        if (!had) _levels.Insert(~_levels.BinarySearch(level), level);
        Save();
        return true;
    }

    void IService.Preprocess()
    {
    }

    void IService.Postprocess()
    {
    }

    private void Load(PreferenceStore prefs)
    {
        _loaded = true;
        if (prefs.FilePath is not { } prefsPath) return;
        _path = Path.Combine(Path.GetDirectoryName(prefsPath)!, FileName);
        _backupPath = _path + BackupSuffix;
        _writer = new AtomicFileWriter(_path, _backupPath);
        Read(_path);
        _levels.AddRange(_best.Keys);
        _levels.Sort();
        MakeRoom(_best.Count + RoomAhead);
    }

    private void Read(string path)
    {
        string backup = path + BackupSuffix;
        // A write killed between its two renames leaves only the backup; that is the last good content.
        if (!File.Exists(path))
        {
            if (File.Exists(backup) && !RecordsFile.TryRead(backup, _best, out string backupError))
            {
                Log.Error($"The records backup {backup} cannot be read: {backupError}. Level records start empty; coins and progress are kept.");
            }
            return;
        }
        if (RecordsFile.TryRead(path, _best, out string error)) return;
        Log.Error($"The records file {path} cannot be read: {error}. It is kept as {path + DamagedSuffix}; coins and progress are kept.");
        SetAside(path);
        if (File.Exists(backup) && RecordsFile.TryRead(backup, _best, out _))
        {
            Log.Warning($"Level records were taken from the backup {backup}.");
            return;
        }
        Log.Warning("Level records start empty.");
    }

    private static void SetAside(string path)
    {
        try
        {
            File.Move(path, path + DamagedSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The damaged records file {path} could not be moved aside ({e.Message}); the next record replaces it.");
        }
    }

    private void MakeRoom(int levels)
    {
        _best.EnsureCapacity(levels);
        if (_levels.Capacity < levels) _levels.Capacity = levels;
        if (_buffer.Length < RecordsFile.BytesFor(levels)) _buffer = new byte[RecordsFile.BytesFor(levels)];
    }

    private void Save()
    {
        if (_path is null || _writer is null) return;
        if (_buffer.Length < RecordsFile.BytesFor(_best.Count)) MakeRoom(_best.Count * 2);
        try
        {
            int length = RecordsFile.Write(_best, _levels, _buffer);
            _writer.Replace(_path, _buffer.AsSpan(0, length), _backupPath);
            if (_writeFailing) Log.Info($"Level records are saved to {_path} again.");
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory and written with the next record; one error per spell of failures.
            if (!_writeFailing) Log.Error($"Level records could not be saved to {_path}: {e.Message}");
            _writeFailing = true;
        }
    }
}
