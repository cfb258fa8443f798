using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Game.Localization;

/// <summary>Reads the language files of a folder; by default the ones shipped with the game.</summary>
public static class LanguageFolder
{
    /// <summary>assets/languages beside the game's binaries.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "languages");

    /// <summary>
    /// Every "*.xml" file of the folder, ordered by file name (ordinal) so the order never depends on the file
    /// system. A file that cannot be read is reported and left out; a missing folder gives an empty list.
    /// </summary>
    public static List<TextAsset> Read(string folder) => Read(folder, Log.Error);

    /// <summary>
    /// <see cref="Read(string)"/>, with each problem handed to <paramref name="report"/> instead of the log: a
    /// reader away from the main thread collects them and the main thread logs them.
    /// </summary>
    public static List<TextAsset> Read(string folder, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(report);
        var assets = new List<TextAsset>();
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "*.xml");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            report($"The language folder '{folder}' cannot be read ({e.Message}); there are no texts to show.");
            return assets;
        }
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var asset = ReadFile(path, report);
            if (asset is not null) assets.Add(asset);
        }
        return assets;
    }

    /// <summary>
    /// The file as a text asset named by its file name, or null (with an error logged) when it cannot be read. Only
    /// regular files up to the size a language file may have are read: a FIFO would stall the start and a device
    /// such as /dev/zero would never end.
    /// </summary>
    public static TextAsset? ReadFile(string path) => ReadFile(path, Log.Error);

    private static TextAsset? ReadFile(string path, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = Path.GetFileName(path);
        if (RegularFile.TryReadAllText(path, LanguageFileParser.MaxFileBytes, out var text, out var error)) return new TextAsset(name, text);
        report($"Language file '{name}' was skipped: {error}.");
        return null;
    }
}
