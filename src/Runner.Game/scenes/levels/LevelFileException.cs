namespace Runner.Game.Scenes.Levels;

/// <summary>A level file that cannot be used: names the file, the place in it and what is wrong.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string place, string problem)
        : base($"{file}: {place}: {problem}")
    {
        File = file;
        Place = place;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>A line number or a JSON path such as $.track.items[3].tag.</summary>
    public string Place { get; }

    public string Problem { get; }
}
