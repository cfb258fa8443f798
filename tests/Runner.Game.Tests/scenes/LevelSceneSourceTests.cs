/*
 * Checks when LevelSceneSource may hand out the level it read before and when it must go back to
 * the file. Each load is a TryRead, which says whether the level can be used, followed by a Take,
 * which gives it. The tests change a private copy of the shipped first level between two such
 * loads.
 */
using Runner.Game.Scenes;

namespace Runner.Game.Tests.Scenes;

public sealed class LevelSceneSourceTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each one gets a folder of its own
    /// and cannot disturb another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "runner-level-source-" + Guid.NewGuid().ToString("N"));
    private readonly string _path;
    private readonly string _shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "levels", "Level1.json"));

    public LevelSceneSourceTests()
    {
        Directory.CreateDirectory(_folder);
        _path = Path.Combine(_folder, "Level1.json");
        File.WriteAllText(_path, _shipped);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void NextLoad_ShouldTakeTheLevelReadBefore_WhenItsFileIsUnchanged()
    {
        var source = new LevelSceneSource("Level1", _path);
        Assert.True(source.TryRead());
        var first = source.Take();

        Assert.True(source.TryRead());
        // The same object, not just an equal one, shows that the level was not built a second
        // time.
        Assert.Same(first, source.Take());
    }

    public static TheoryData<string, int?> Changes => new()
    {
        // Another number of lives, the same length: only the time of writing tells.
        { "lives 2", 2 },
        // A longer file: three lives and a blank line at the end.
        { "longer", 3 },
        // Damaged after a good read: refused, not served from before.
        { "damaged", null },
        // Gone: refused.
        { "deleted", null },
    };

    /// <summary>
    /// A null in the second column stands for a refusal; a number is the count of lives that the
    /// second load must give.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void NextLoad_ShouldReadTheFileAgain_WhenItChanged(string change, int? lives)
    {
        var source = new LevelSceneSource("Level1", _path);
        Assert.True(source.TryRead());
        Assert.Equal(1, source.Take().Lives);
        // Noted before the file is rewritten, because the new time is set relative to it.
        var writtenBefore = File.GetLastWriteTimeUtc(_path);

        switch (change)
        {
            // Half of the document leaves its braces open, so it cannot parse.
            case "damaged": File.WriteAllText(_path, _shipped[..(_shipped.Length / 2)]); break;
            case "deleted": File.Delete(_path); break;
            case "longer": File.WriteAllText(_path, ReplaceLives("3") + "\n\n"); break;
            default: File.WriteAllText(_path, ReplaceLives("2")); break;
        }
        // A file system with coarse times could stamp the new file as the old one.
        if (File.Exists(_path)) File.SetLastWriteTimeUtc(_path, writtenBefore.AddSeconds(2));

        Assert.Equal(lives is not null, source.TryRead());
        if (lives is not null) Assert.Equal(lives, source.Take().Lives);
    }

    [Fact]
    public void NextLoad_ShouldReadTheFileAgain_WhenItIsMendedAfterARefusal()
    {
        // The first read fails, so this checks that a refusal is not remembered once the file is
        // good again.
        File.WriteAllText(_path, "{ \"lives\": ");
        var source = new LevelSceneSource("Level1", _path);
        Assert.False(source.TryRead());

        File.WriteAllText(_path, _shipped);

        Assert.True(source.TryRead());
        Assert.Equal(1, source.Take().Lives);
    }

    private string ReplaceLives(string lives)
    {
        const string one = "\"lives\": 1";
        // Splices the new count in at the first match and leaves the rest alone. One digit for
        // another keeps the length, which the case that differs only in its time of writing relies
        // on.
        int at = _shipped.IndexOf(one, StringComparison.Ordinal);
        Assert.True(at >= 0, "the shipped level names its lives");
        return string.Concat(_shipped.AsSpan(0, at), "\"lives\": ", lives, _shipped.AsSpan(at + one.Length));
    }
}
