using Runner.Engine.Platform;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes;

/// <summary>
/// The level file behind one level scene. The file is read in the scene's can-build check, before the open
/// scene is torn down, so a damaged file is reported and the game stays where it is; the refusal is then passed
/// on, so that the player is told and given a way on.
/// </summary>
internal sealed class LevelSceneSource(string sceneName, string path, Action<LevelSceneSource>? refused = null)
{
    private LevelDefinition? _checked;
    private PreloadedLevel? _preloaded;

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
            _checked = preloaded is null ? LevelFileReader.ReadFile(Path) : preloaded.Result();
            return true;
        }
        catch (LevelFileException e)
        {
            Log.Error($"Scene '{SceneName}' cannot be loaded: level file {e.Message}");
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Scene '{SceneName}' cannot be loaded: level file '{Path}' cannot be read: {e.Message}");
        }
        return false;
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
