using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;
using Runner.Engine.Storage;

namespace Runner.Game.Ghost;

/// <summary>
/// The ghosts of one engine: the best completed run of each level number, one file each in the data folder's
/// <c>ghosts</c> folder, with the buffer a run records into and the switch that hides them. The best run is the one
/// that scored most; a tie keeps the one found first. A file that cannot be used is left where it is, logged with
/// what is wrong, and counts as no ghost, so the next completed run takes its place. Files are written off the
/// frame, one after the other, each atomically; the engine's shutdown waits for the last. Keeping a run at the
/// finish allocates nothing: it is copied into one of two paths and encoded into a buffer, all made beforehand.
/// </summary>
public sealed class GhostStore : IService
{
    /// <summary>The stored key of the switch: 1 while the ghost is hidden.</summary>
    public const string HiddenKey = "Ghost_Hidden";

    public const string FolderName = "ghosts";

    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(5);

    private readonly Dictionary<int, Known> _known = new();
    private readonly GhostWriter _writer = new();
    private GameEngine? _engine;
    private string? _folder;
    private GhostPath? _recording;
    private int _cachedLevel = -1;
    private GhostPath? _cachedPath;
    private string? _cachedFile;
    private bool? _hidden;

    // Where kept runs go: two, so the one a scene is replaying is not the one the next run is copied into.
    private GhostPath? _keptA;
    private GhostPath? _keptB;
    private byte[]? _encoded;

    /// <summary>The store of <paramref name="engine"/>; its files lie beside the engine's preference file, and nowhere while that is kept in memory.</summary>
    public static GhostStore Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = engine.Services.Get<GhostStore>();
        if (store._engine is null)
        {
            store._engine = engine;
            string? prefs = engine.Prefs.FilePath;
            store._folder = prefs is null ? null : Path.Combine(Path.GetDirectoryName(prefs)!, FolderName);
        }
        return store;
    }

    /// <summary>The folder of the ghost files; null when nothing is written to disk.</summary>
    public string? Folder => _folder;

    /// <summary>The buffer every run of this engine records into, made once at the full capacity.</summary>
    public GhostPath Recording
    {
        get
        {
            if (_recording is not null) return _recording;
            _recording = new GhostPath(RecordingCapacity);
            _keptA = new GhostPath(RecordingCapacity);
            _keptB = new GhostPath(RecordingCapacity);
            _encoded = new byte[GhostFile.SizeFor(RecordingCapacity)];
            // Run once now, on the empty recording, so the finish frame does not wait for their first compilation.
            _keptA.CopyFrom(_recording);
            GhostFile.EncodeInto(_encoded, 0, 0, _recording);
            return _recording;
        }
    }

    /// <summary>The recording buffer's size, smaller only in tests that need a run too long for it.</summary>
    internal int RecordingCapacity { get; set; } = GhostPath.MaxSamples;

    /// <summary>Whether the player has hidden the ghost; kept under <see cref="HiddenKey"/> across starts.</summary>
    public bool Hidden
    {
        get => _hidden ??= Engine.Prefs.GetInt(HiddenKey, 0) != 0;
        set
        {
            if (Hidden == value) return;
            _hidden = value;
            Engine.Prefs.SetInt(HiddenKey, value ? 1 : 0);
        }
    }

    private GameEngine Engine => _engine ?? throw new InvalidOperationException("The ghost store was not asked for through its engine.");

    /// <summary>The file of <paramref name="level"/>'s ghost; null when nothing is written to disk.</summary>
    public string? FileFor(int level)
    {
        if (_folder is null) return null;
        if (level == _cachedLevel && _cachedFile is not null) return _cachedFile;
        return Path.Combine(_folder, "level-" + level + ".ghost");
    }

    /// <summary>The best run of <paramref name="level"/> and its score; null when there is none that can be used.</summary>
    public GhostPath? Best(int level, out int score)
    {
        if (_known.TryGetValue(level, out var known) && (!known.Exists || level == _cachedLevel))
        {
            score = known.Score;
            return known.Exists ? _cachedPath : null;
        }
        var path = Load(level, out score);
        _known[level] = new Known(path is not null, score);
        // The level asked for last is the one whose run may finish next: its file's name is made now, not then.
        _cachedFile = FileFor(level);
        _cachedLevel = level;
        _cachedPath = path;
        return path;
    }

    /// <summary>
    /// Offers a completed run of <paramref name="level"/>: kept, and written to its file, when there is no usable
    /// ghost of the level yet or it scored more than the one there is. True when it was kept.
    /// </summary>
    public bool Offer(int level, int score, GhostPath run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Count < 2) return false;
        if (Best(level, out int best) is not null && score <= best) return false;
        _ = Recording;
        var kept = ReferenceEquals(_cachedPath, _keptA) ? _keptB! : _keptA!;
        if (run.Count > kept.Capacity) return false;
        kept.CopyFrom(run);
        _known[level] = new Known(true, score);
        _cachedLevel = level;
        _cachedPath = kept;
        if (FileFor(level) is { } file)
        {
            _cachedFile = file;
            var buffer = _encoded!;
            // Still on its way to the disk from a run finished a moment ago: this one gets a buffer of its own.
            if (_writer.IsInUse(buffer)) buffer = new byte[GhostFile.SizeFor(kept.Count)];
            int length = GhostFile.EncodeInto(buffer, level, score, kept);
            _writer.Write(file, buffer, length);
        }
        return true;
    }

    /// <summary>Waits until every ghost offered so far is on disk (or failed); false when that took longer than <paramref name="timeout"/>.</summary>
    public bool WaitForWrites(TimeSpan timeout) => _writer.WaitUntilIdle(timeout);

    void IService.Preprocess()
    {
    }

    void IService.Postprocess()
    {
        if (!WaitForWrites(WriteWait)) Log.Error("A ghost file was still being written when the game ended; the one before it is kept.");
    }

    private GhostPath? Load(int level, out int score)
    {
        score = 0;
        string? file = FileFor(level);
        if (file is null) return null;
        // A file that is being written is read once it is whole; it was offered a level ago, so this is seldom a wait.
        WaitForWrites(WriteWait);
        if (!Path.Exists(file)) return null;
        if (!RegularFile.TryReadAllBytes(file, GhostFile.MaxBytes, out var bytes, out string error)
            || !GhostFile.TryDecode(bytes, level, out var path, out score, out error))
        {
            Log.Error($"Ghost file {file} is ignored: {error}.");
            score = 0;
            return null;
        }
        return path;
    }

    private readonly record struct Known(bool Exists, int Score);
}
