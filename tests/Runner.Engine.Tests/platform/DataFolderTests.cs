/*
 * Checks how DataFolder.Resolve picks the folder for saved data. The system, the variables and the
 * home folder are passed in as a DataFolderEnvironment, so the rules of each system can be tested
 * on any machine. An override wins over them, and the working directory is the last resort.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// The Windows and macOS rows set XDG_DATA_HOME as well, to show that only Linux looks at it.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string?, string> Cases => new()
    {
        // name, system, XDG_DATA_HOME, home, application data, expected base folder (before "Runner")
        { "xdg set", "Linux", "/data/xdg", Home, null, "/data/xdg" },
        { "xdg unset", "Linux", null, Home, null, Path.Combine(Home, ".local", "share") },
        { "xdg empty", "Linux", "", Home, null, Path.Combine(Home, ".local", "share") },
        { "xdg relative is ignored", "Linux", "relative/dir", Home, null, Path.Combine(Home, ".local", "share") },
        { "windows", "Windows", "/data/xdg", Home, "/appdata/roaming", "/appdata/roaming" },
        { "macos", "MacOS", "/data/xdg", Home, "/ignored", Path.Combine(Home, "Library", "Application Support") },
    };

    // The system enum is internal, so cases name it and the test looks it up.
    private static HostOs Os(string name) => Enum.Parse<HostOs>(name);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolve_ShouldUseThePlatformsDataFolder_WhenNoOverride(
        string name, string os, string? xdg, string? home, string? appData, string expectedBase)
    {
        // The name only labels the case in the test results.
        _ = name;
        string folder = DataFolder.Resolve(null, new DataFolderEnvironment(Os(os), xdg, home, appData));
        Assert.Equal(Path.Combine(expectedBase, "Runner"), folder);
    }

    [Theory]
    [InlineData("Linux")]
    [InlineData("Windows")]
    [InlineData("MacOS")]
    public void Resolve_ShouldUseTheOverride_OnEverySystem(string os)
    {
        var environment = new DataFolderEnvironment(Os(os), "/data/xdg", Home, "/appdata");
        // An override is the whole path: "Runner" is not added to it. GetFullPath is applied to
        // the expected value because on Windows it puts a drive in front.
        Assert.Equal(Path.GetFullPath("/tmp/my-data"), DataFolder.Resolve("/tmp/my-data", environment));
    }

    [Fact]
    public void Resolve_ShouldMakeARelativeOverrideAbsolute()
    {
        string folder = DataFolder.Resolve("saves", new DataFolderEnvironment(HostOs.Linux, null, Home, null));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Fact]
    public void Resolve_ShouldWarnAndUseTheWorkingDirectory_WhenThereIsNoHome()
    {
        using var log = MemoryLogSink.Attach();
        // A blank override counts as none, and an empty home as missing, so there is no folder
        // left to build on.
        string folder = DataFolder.Resolve(" ", new DataFolderEnvironment(HostOs.Linux, null, "", null));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "Runner"), folder);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }
}
