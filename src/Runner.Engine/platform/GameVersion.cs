using System.Reflection;

namespace Runner.Engine.Platform;

/// <summary>
/// The game's version, as the build gave it: the one <c>Version</c> property of the repository's build settings,
/// which every assembly of the game carries as its informational version.
/// </summary>
public static class GameVersion
{
    /// <summary>The version, for example "1.0.0"; "unknown" when the build wrote none.</summary>
    public static string Number { get; } = Read(typeof(GameVersion).Assembly);

    /// <summary>"Runner" and the version, as <c>--version</c> prints it and the log begins with it.</summary>
    public static string Title => "Runner " + Number;

    internal static string Read(Assembly assembly)
    {
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational)) return "unknown";
        // A build that adds its source revision writes it after a '+': the player's version stops before it.
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? informational[..plus] : informational;
    }
}
