namespace Runner.Engine.Platform;

/// <summary>What the data folder is derived from, gathered in one place so tests can supply their own.</summary>
internal readonly record struct DataFolderEnvironment(HostOs Os, string? XdgDataHome, string? Home, string? AppData)
{
    public static DataFolderEnvironment Current => new(
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
}
