namespace Runner.Engine.Platform;

/// <summary>
/// The player's data folder: the XDG data home on Linux, the application-data folder on Windows and macOS,
/// each with a <c>Runner</c> folder inside; an explicit directory replaces it.
/// </summary>
public static class DataFolder
{
    /// <summary>The game's own folder inside the platform's data folder.</summary>
    public const string AppFolderName = "Runner";

    /// <summary>The full path of the data folder; <paramref name="overrideDirectory"/> wins when it is given.</summary>
    public static string Resolve(string? overrideDirectory) => Resolve(overrideDirectory, DataFolderEnvironment.Current);

    internal static string Resolve(string? overrideDirectory, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        string? root = PlatformRoot(environment);
        if (root is null)
        {
            // No home folder at all (a stripped service account): keep data beside the working directory
            // rather than nowhere.
            root = Environment.CurrentDirectory;
            Log.Warning($"No home or application-data folder is known; keeping player data under {root}.");
        }
        return Path.Combine(root, AppFolderName);
    }

    private static string? PlatformRoot(DataFolderEnvironment environment)
    {
        switch (environment.Os)
        {
            case HostOs.Windows:
                return NonEmpty(environment.AppData);
            case HostOs.MacOS:
                string? macHome = NonEmpty(environment.Home);
                return macHome is null ? null : Path.Combine(macHome, "Library", "Application Support");
            default:
                // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
                string? xdg = NonEmpty(environment.XdgDataHome);
                if (xdg is not null && Path.IsPathRooted(xdg)) return xdg;
                string? home = NonEmpty(environment.Home);
                return home is null ? null : Path.Combine(home, ".local", "share");
        }
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
