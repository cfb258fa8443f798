namespace Runner.Engine.Platform;

/// <summary>What tells whether a window can be opened, gathered in one place so tests can supply their own.</summary>
internal readonly record struct DisplayEnvironment(HostOs Os, string? Display, string? WaylandDisplay)
{
    public static DisplayEnvironment Current => new(
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux,
        Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
