namespace Runner.Engine.Platform;

/// <summary>
/// Finds out, before a window is opened, whether there is a display to open it on. The window library does not
/// fail cleanly without one on Linux (it takes the process down), so the game asks first and says what to do.
/// </summary>
internal static class DisplayCheck
{
    public const string Advice = "run with --headless or under a display";

    /// <summary>
    /// Null when a window can be tried, else the message for the player. <paramref name="connectX"/> opens and
    /// closes a connection to the named X display: true when it connected, false when it did not, null when the
    /// X library itself cannot be loaded.
    /// </summary>
    public static string? FindProblem(DisplayEnvironment environment, Func<string, bool?> connectX)
    {
        ArgumentNullException.ThrowIfNull(connectX);
        // Windows and macOS always have their own desktop to draw on.
        if (environment.Os != HostOs.Linux) return null;

        bool hasX = !string.IsNullOrWhiteSpace(environment.Display);
        bool hasWayland = !string.IsNullOrWhiteSpace(environment.WaylandDisplay);
        if (!hasX && !hasWayland) return $"no display: neither DISPLAY nor WAYLAND_DISPLAY is set; {Advice}.";
        // A Wayland session is left to the window library, which knows its own ways of reaching it.
        if (hasWayland) return null;

        return connectX(environment.Display!) switch
        {
            false => $"no display: the X display '{environment.Display}' cannot be reached; {Advice}.",
            // Without the X library the window library cannot reach X either.
            null => $"no display: the X library libX11 cannot be loaded to reach '{environment.Display}'; {Advice}.",
            true => null,
        };
    }
}
