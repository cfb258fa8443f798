using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class DisplayCheckTests
{
    public static TheoryData<string, string?, string?, bool?, string?> Cases => new()
    {
        // Windows and macOS draw on their own desktop; nothing is asked.
        { "Windows", null, null, false, null },
        { "MacOS", null, null, false, null },
        // Linux without either variable: the case that used to take the process down.
        { "Linux", null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { "Linux", " ", "", true, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        // An X display that answers, one that does not, and no X library at all.
        { "Linux", ":0", null, true, null },
        { "Linux", ":9", null, false, "the X display ':9' cannot be reached" },
        { "Linux", ":0", null, null, "libX11 cannot be loaded" },
        // A Wayland session is left to the window library, even with a stale DISPLAY beside it.
        { "Linux", null, "wayland-0", false, null },
        { "Linux", ":9", "wayland-0", false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindProblem_ShouldNameWhatIsMissing_AndTellWhatToDo(string os, string? display, string? wayland, bool? connects, string? expected)
    {
        string? asked = null;
        string? problem = DisplayCheck.FindProblem(new DisplayEnvironment(Enum.Parse<HostOs>(os), display, wayland), name =>
        {
            asked = name;
            return connects;
        });

        if (expected is null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.StartsWith("no display: ", problem, StringComparison.Ordinal);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        Assert.EndsWith("run with --headless or under a display.", problem, StringComparison.Ordinal);
        if (display is not null && !string.IsNullOrWhiteSpace(display)) Assert.Equal(display, asked);
    }
}
