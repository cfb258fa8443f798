using Runner.Engine.Platform;

namespace Runner.Engine.Storage;

/// <summary>
/// Integers and texts under text keys, kept in one JSON file in the player's data folder. Changes are saved at
/// the end of the frame that made them and at quit; reads never touch the disk.
/// </summary>
public sealed partial class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly PrefsFile? _file;
    private readonly PrefsJsonWriter? _json;
    private bool _saveFailing;

    // While saves fail, a frame only tries again when something changed since the last attempt: a full disk is
    // not asked sixty times a second, and a failing frame costs no allocation.
    private bool _changedSinceFailure;

    /// <summary>
    /// Loads the store from <see cref="FileName"/> in <paramref name="dataDirectory"/> (null picks the platform's
    /// data folder). In memory, nothing is read or written: each store starts empty.
    /// </summary>
    public PreferenceStore(string? dataDirectory, bool inMemory = false)
        : this(dataDirectory, inMemory, TimeProvider.System)
    {
    }

    /// <summary>The wall clock only names files that are moved aside; tests fix it to know those names.</summary>
    internal PreferenceStore(string? dataDirectory, bool inMemory, TimeProvider wallClock)
        : this(dataDirectory, inMemory, wallClock, null)
    {
    }

    /// <summary>Tests hand in a writer that fails as a full disk or a vanished folder would; null is the real one.</summary>
    internal PreferenceStore(string? dataDirectory, bool inMemory, TimeProvider wallClock, PrefsWriter? writer)
    {
        if (inMemory) return;
        _file = new PrefsFile(Path.Combine(DataFolder.Resolve(dataDirectory), FileName), wallClock, writer);
        _json = new PrefsJsonWriter();
        // Values saved back from the backup make the file whole again at the first frame's save.
        HasUnsavedChanges = _file.Load(_values);
    }

    /// <summary>True when nothing reaches the disk.</summary>
    public bool InMemory => _file is null;

    /// <summary>The file the store lives in; null in memory.</summary>
    public string? FilePath => _file?.FilePath;

    /// <summary>The previous good file; null in memory.</summary>
    public string? BackupPath => _file?.BackupPath;

    /// <summary>True while a change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>True from a save that failed until the next one that succeeds.</summary>
    public bool IsSaveFailing => _saveFailing;

    /// <summary>
    /// How many times saving has begun to fail in this store's life. A reader that keeps the count it saw last
    /// learns of a new failure by comparing two integers, without touching the disk.
    /// </summary>
    public int SaveFailureCount { get; private set; }

    /// <summary>Why the last failed save failed; null once a save succeeds again.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Saves the changes of this frame; the engine calls it at the end of every frame.</summary>
    internal void FlushIfDirty()
    {
        if (HasUnsavedChanges && (!_saveFailing || _changedSinceFailure)) Save();
    }

    /// <summary>Saves any unsaved change now; returns true when everything is on disk (always, in memory).</summary>
    public bool Flush()
    {
        if (HasUnsavedChanges) Save();
        return !HasUnsavedChanges;
    }

    private void MarkChanged()
    {
        if (_file is null) return;
        HasUnsavedChanges = true;
        _changedSinceFailure = true;
    }

    private void Save()
    {
        _changedSinceFailure = false;
        try
        {
            _file!.Save(_json!.Write(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Kept unsaved, so the next change or the quit tries again; said once, not at every attempt.
            LastSaveError = e.Message;
            if (_saveFailing) return;
            _saveFailing = true;
            SaveFailureCount++;
            Log.Error($"Could not save the preferences to {_file!.FilePath}: {e.Message.TrimEnd('.')}. Will try again at the next change.");
            return;
        }
        HasUnsavedChanges = false;
        LastSaveError = null;
        if (_saveFailing) Log.Info($"Preferences saved to {_file.FilePath} again.");
        _saveFailing = false;
    }
}
