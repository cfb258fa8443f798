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
    public static List<TextAsset> Read(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var assets = new List<TextAsset>();
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "*.xml");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The language folder '{folder}' cannot be read ({e.Message}); there are no texts to show.");
            return assets;
        }
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var asset = ReadFile(path);
            if (asset is not null) assets.Add(asset);
        }
        return assets;
    }

    /// <summary>
    /// The file as a text asset named by its file name, or null (with an error logged) when it cannot be read. Only
    /// regular files up to the size a language file may have are read: a FIFO would stall the start and a device
    /// such as /dev/zero would never end.
    /// </summary>
    public static TextAsset? ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = Path.GetFileName(path);
        if (RegularFile.TryReadAllText(path, LanguageFileParser.MaxFileBytes, out var text, out var error)) return new TextAsset(name, text);
        Log.Error($"Language file '{name}' was skipped: {error}.");
        return null;
    }
}
