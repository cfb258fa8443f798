using System.Text;
using Runner.Engine.Platform;

namespace Runner.Game.Localization;

/// <summary>Reads the language files of a folder; by default the ones shipped with the game.</summary>
public static class LanguageFolder
{
    // Strict decoding: a damaged file is reported instead of being shown with replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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

    /// <summary>The file as a text asset named by its file name, or null (with an error logged) when it cannot be read.</summary>
    public static TextAsset? ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = Path.GetFileName(path);
        try
        {
            return new TextAsset(name, File.ReadAllText(path, StrictUtf8));
        }
        catch (DecoderFallbackException)
        {
            Log.Error($"Language file '{name}' was skipped: it is not valid UTF-8 text.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Language file '{name}' was skipped: it cannot be read ({e.Message}).");
        }
        return null;
    }
}
