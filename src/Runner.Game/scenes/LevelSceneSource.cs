using Runner.Engine.Platform;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes;

/// <summary>
/// The level file behind one level scene. The file is read in the scene's can-build check, before the open
/// scene is torn down, so a damaged file is reported and the game stays where it is; the refusal is then passed
/// on, so that the player is told and given a way on. A level read once is kept, and read again only when its
/// file's size or time of writing changes: level after level of a session would otherwise parse the same files
/// again, and the garbage of each parse lands in the frames of the change.
/// </summary>
internal sealed class LevelSceneSource(string sceneName, string path, Action<LevelSceneSource>? refused = null)
{
    private LevelDefinition? _checked;
    private PreloadedLevel? _preloaded;
    private LevelDefinition? _kept;
    private long _keptLength;
    private DateTime _keptWriteTime;

    public string SceneName { get; } = sceneName;

    public string Path { get; } = path;

    /// <summary>The scene's check: reads the file; false (logged, and passed on as refused) when it cannot be used.</summary>
    public bool CanBuild()
    {
        if (TryRead()) return true;
        refused?.Invoke(this);
        return false;
    }

    /// <summary>Reads the file; false (with the file, place and problem logged) when it cannot be used.</summary>
    public bool TryRead()
    {
        _checked = null;
        var preloaded = _preloaded;
        _preloaded = null;
        try
        {
            _checked = preloaded is null ? ReadOrKept() : preloaded.Result();
            return true;
        }
        catch (LevelFileException e)
        {
            _kept = null;
            Log.Error($"Scene '{SceneName}' cannot be loaded: level file {e.Message}");
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            _kept = null;
            Log.Error($"Scene '{SceneName}' cannot be loaded: level file '{Path}' cannot be read: {e.Message}");
        }
        return false;
    }

    private LevelDefinition ReadOrKept()
    {
        // Taken before the read: a file written while it is read then differs at the next check and is read again.
        var file = new FileInfo(Path);
        bool stamped = file.Exists;
        long length = stamped ? file.Length : 0;
        var written = stamped ? file.LastWriteTimeUtc : default;
        if (_kept is not null && stamped && length == _keptLength && written == _keptWriteTime) return _kept;
        _kept = null;
        var level = LevelFileReader.ReadFile(Path);
        if (stamped)
        {
            _kept = level;
            _keptLength = length;
            _keptWriteTime = written;
        }
        return level;
    }

    /// <summary>
    /// Hands over the file as read ahead on another thread: the next check takes it (reporting its failure here,
    /// on the main thread, as a failed read) instead of reading the file again. Later checks read the file anew.
    /// </summary>
    public void UsePreloaded(PreloadedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Path == Path) _preloaded = level;
    }

    /// <summary>The level read by the check that just passed (read again when none did).</summary>
    public LevelDefinition Take()
    {
        var level = _checked ?? LevelFileReader.ReadFile(Path);
        _checked = null;
        return level;
    }
}
