using System.Runtime.ExceptionServices;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes;

/// <summary>A level file read ahead, away from the main thread: the level, or what went wrong while reading it.</summary>
public sealed class PreloadedLevel
{
    private readonly LevelDefinition? _level;
    private readonly ExceptionDispatchInfo? _failure;

    private PreloadedLevel(string path, LevelDefinition? level, ExceptionDispatchInfo? failure)
    {
        Path = path;
        _level = level;
        _failure = failure;
    }

    public string Path { get; }

    /// <summary>Reads the file; any failure is kept to be raised again where the level is taken.</summary>
    public static PreloadedLevel Read(string path)
    {
        try
        {
            return new PreloadedLevel(path, LevelFileReader.ReadFile(path), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new PreloadedLevel(path, null, ExceptionDispatchInfo.Capture(e));
        }
    }

    /// <summary>The level when it was read; false (and nothing raised) when reading it failed.</summary>
    public bool TryGet(out LevelDefinition level)
    {
        level = _level!;
        return _failure is null;
    }

    /// <summary>The level, or the reading's failure thrown again (with its original stack).</summary>
    public LevelDefinition Result()
    {
        _failure?.Throw();
        return _level!;
    }
}
