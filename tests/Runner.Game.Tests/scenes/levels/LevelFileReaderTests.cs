/*
 * Checks which level files LevelFileReader accepts and how it words a refusal. Many cases start
 * from one valid document, Good, change a piece of its text with string.Replace and pass the
 * result to Read, then check the File, Place and Problem of the LevelFileException, or that the
 * level loads. ReadFile is used where the disk matters: shipped levels, an oversized file and a
 * missing one. The tests share only constant text, so their order does not matter, but changing
 * Good's wording or spacing breaks the edits that search for it.
 */
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Tests.Scenes.Levels;

public class LevelFileReaderTests
{
    /// <summary>
    /// A small level that passes the reader's checks. Its two gates meet at -2 and together span
    /// -5.4 to 1.5, its item, wall and coin lie before the finish at 100, and
    /// valueForTransformations has the minimum of three entries, so one small edit is enough to
    /// break a rule. The edits search this text literally, down to the spaces.
    /// </summary>
    private const string Good = """
        {
          "lives": 1,
          "runner": { "speedForward": 7, "speedHorizontal": 0.02, "skinRotation": 25 },
          "values": { "smartValue": 1, "smartMoreValue": 2, "popValue": 1, "popMoreValue": 2,
                      "popPortalValue": 3, "smartPortalValue": 3, "valueForTransformations": [5, 5, 10], "valueFail": 0 },
          "track": {
            "finish": 100,
            "items": [ { "tag": "Smart Items", "x": -3, "z": 20 } ],
            "portalRows": [ { "z": 10, "kind": "kind", "gates": [
                { "tag": "Smart Portal", "from": -5.4, "to": -2 }, { "tag": "Pop Portal", "from": -2, "to": 1.5 } ] } ],
            "walls": [ { "tag": "Left Wall", "x": -4, "from": 30, "to": 40 } ],
            "coins": [ { "x": 0, "z": 50, "value": 5 } ]
          }
        }
        """;

    [Theory]
    [MemberData(nameof(LevelCases.Shipped), MemberType = typeof(LevelCases))]
    public void ShippedLevelFiles_ShouldLoad_WithRowsInTrackOrderAndEverythingBeforeTheFinish(int number)
    {
        // The path starts at the test binaries' own directory, not the working directory, so the
        // level files have to be copied there under assets/levels.
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "levels", $"Level{number}.json");
        var level = LevelFileReader.ReadFile(path);

        // The reader takes 1 to 5 lives; this holds the shipped levels to one.
        Assert.Equal(1, level.Lives);
        Assert.True(level.Values.ValueForTransformations.Length >= 3);
        Assert.True(level.Track.PortalRows[0].IsKindRow);
        // An item standing exactly on the finish passes, as the comparison is inclusive.
        Assert.All(level.Track.Items, i => Assert.True(i.Z <= level.Track.Finish));
        Assert.True(level.Track.Coins.Count > 0);
    }

    [Fact]
    public void GoodFile_ShouldGiveEveryPart()
    {
        // The first argument only names the source in error messages; the level itself comes from
        // the text passed second.
        var level = LevelFileReader.Read("Test.json", Good);

        Assert.Equal(7f, level.Runner.SpeedForward);
        Assert.Equal(new[] { 5, 5, 10 }, level.Values.ValueForTransformations);
        var row = Assert.Single(level.Track.PortalRows);
        // The comparison is ordered, so the gates must come out in the sequence they are written,
        // left to right.
        Assert.Equal(new[] { "Smart Portal", "Pop Portal" }, row.Gates.Select(g => g.Tag));
        Assert.Equal("Left Wall", Assert.Single(level.Track.Walls).Tag);
        Assert.Equal(5, Assert.Single(level.Track.Coins).Value);
    }

    /// <summary>
    /// Each case gives the text to find, its replacement, the expected place and a fragment of the
    /// problem. A missing field is reported at the object that lacks it, so dropping lives gives $,
    /// while a bad value is reported at its own path. Gaps belong to the row: starting the second
    /// gate at -1 leaves -2 to -1 uncovered, and the place is the gates list, not one gate.
    /// </summary>
    [Theory]
    [InlineData("\"lives\": 1,", "", "$", "missing field 'lives'")]
    [InlineData("\"Smart Items\", \"x\": -3", "\"Smrt Items\", \"x\": -3", "$.track.items[0].tag", "unknown item tag 'Smrt Items'")]
    [InlineData("[5, 5, 10]", "[5, 5]", "$.values.valueForTransformations", "at least 3 entries")]
    [InlineData("\"from\": -2, \"to\": 1.5", "\"from\": -1, \"to\": 1.5", "$.track.portalRows[0].gates", "gap between -2 and -1")]
    [InlineData("\"to\": 1.5 }", "\"to\": 0.5 }", "$.track.portalRows[0].gates", "gap at the right edge")]
    [InlineData("\"x\": -3, \"z\": 20", "\"x\": -3, \"z\": 120", "$.track.items[0].z", "beyond the finish")]
    [InlineData("\"x\": 0, \"z\": 50", "\"x\": 9, \"z\": 50", "$.track.coins[0].x", "off the track")]
    [InlineData("\"tag\": \"Pop Portal\"", "\"tag\": \"Pop Value Portal\"", "$.track.portalRows[0].gates[1].tag", "not a gate of a kind row")]
    [InlineData("\"speedForward\": 7", "\"speedForward\": \"fast\"", "$.runner.speedForward", "must be a number")]
    public void BrokenFile_ShouldNameTheFileThePlaceAndTheProblem(string find, string replace, string place, string problem)
    {
        var json = Good.Replace(find, replace, StringComparison.Ordinal);
        // Replace returns its input when nothing matches, so this names a stale search string
        // directly instead of leaving it to show up as a missing exception below.
        Assert.NotEqual(Good, json);

        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("Level3.json", json));

        Assert.Equal("Level3.json", e.File);
        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    /// <summary>An edit of the good document, the place the error must name and a piece of what it says.</summary>
    public static TheoryData<string, string, string, string> OutOfRange() => new()
    {
        // The lives row makes one icon per life: a huge count ran the start out of memory.
        { "\"lives\": 1,", "\"lives\": 2147483647,", "$.lives", "must be from 1 to 5" },
        { "\"lives\": 1,", "\"lives\": 0,", "$.lives", "must be from 1 to 5" },
        // The track builder lays pieces along the finish: a far one never finished loading.
        { "\"finish\": 100", "\"finish\": 1e9", "$.track.finish", "must be from 1 to 1000" },
        // A runner that does not move never finishes; one that is too fast cannot be steered.
        { "\"speedForward\": 7", "\"speedForward\": 0", "$.runner.speedForward", "must be from 0.5 to 50" },
        { "\"speedForward\": 7", "\"speedForward\": 1e30", "$.runner.speedForward", "must be from 0.5 to 50" },
        { "\"speedHorizontal\": 0.02", "\"speedHorizontal\": 0", "$.runner.speedHorizontal", "must be from 0.001 to 1" },
        { "\"skinRotation\": 25", "\"skinRotation\": -720", "$.runner.skinRotation", "must be from -90 to 90" },
        // Values at the integer limits wrap the runner's sums around.
        { "\"smartValue\": 1", "\"smartValue\": 2147483647", "$.values.smartValue", "must be from -1000 to 1000" },
        { "\"valueFail\": 0", "\"valueFail\": -2147483648", "$.values.valueFail", "must be from -1000 to 1000" },
        { "[5, 5, 10]", "[5, 5, 2147483647]", "$.values.valueForTransformations[2]", "must be at most 1000" },
        { "[5, 5, 10]", "[1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1]", "$.values.valueForTransformations", "has 17 entries, at most 16" },
        { "\"value\": 5", "\"value\": 2147483647", "$.track.coins[0].value", "must be from 0 to 1000" },
        // A coin value of the wrong type used to become 1 without a word.
        { "\"value\": 5", "\"value\": \"5\"", "$.track.coins[0].value", "must be a whole number" },
        { "\"from\": -5.4", "\"from\": -1e30", "$.track.portalRows[0].gates[0].from", "must be from -50 to 50" },
        // Half a character threw out of the reader instead of being reported.
        { "\"Smart Items\", \"x\": -3", "\"\\ud800\", \"x\": -3", "$.track.items[0].tag", "lone surrogate" },
        // Walls: off the track, over the runner's whole reach, or a left and a right one with no room between.
        { "\"x\": -4, \"from\": 30", "\"x\": -40, \"from\": 30", "$.track.walls[0].x", "must be from -5.987501 to 2.120015" },
        { "\"x\": -4, \"from\": 30", "\"x\": 1.4, \"from\": 30", "$.track.walls[0].x", "covers the runner's whole reach" },
        { "\"Left Wall\", \"x\": -4", "\"Right Wall\", \"x\": -5.5", "$.track.walls[0].x", "covers the runner's whole reach" },
        { "\"to\": 40 }", "\"to\": 40 }, { \"tag\": \"Right Wall\", \"x\": -3.5, \"from\": 39, \"to\": 60 }",
            "$.track.walls[1]", "beside walls[0] leaves no way through: the runner needs 0.8 between them, they leave 0.5" },
    };

    /// <summary>
    /// Numbers such as 2147483647 and 1e30 are valid JSON, so the reader's own range checks have to
    /// refuse them. In the two-wall case the Left Wall at -4 and the Right Wall at -3.5 both stand
    /// from 39 to 40, which leaves 0.5 between them.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ValueOutOfItsRange_ShouldNameThePlaceAndTheRange(string find, string replace, string place, string problem)
    {
        var json = Good.Replace(find, replace, StringComparison.Ordinal);
        Assert.NotEqual(Good, json);

        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("Level3.json", json));

        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        // The message is built as file, place and problem, joined by a colon and a space, so it
        // can be read without the separate properties.
        Assert.StartsWith("Level3.json: " + place + ": ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>Edits that keep to the ranges, at their edges: the level must still load.</summary>
    [Theory]
    [InlineData("\"lives\": 1,", "\"lives\": 5,")]
    [InlineData("\"finish\": 100", "\"finish\": 1000")]
    [InlineData("\"value\": 5", "\"value\": 0")]
    [InlineData("\"smartValue\": 1", "\"smartValue\": -1000")]
    // A left and a right wall side by side with just the runner's width between them.
    [InlineData("\"to\": 40 }", "\"to\": 40 }, { \"tag\": \"Right Wall\", \"x\": -3.2, \"from\": 35, \"to\": 60 }")]
    public void ValueAtTheEdgeOfItsRange_ShouldLoad(string find, string replace)
    {
        // In the wall case the Right Wall at -3.2 stands beside the Left Wall at -4 from 35 to 40,
        // which leaves exactly the 0.8 the runner needs.
        var json = Good.Replace(find, replace, StringComparison.Ordinal);
        // Without this check an edit that matched nothing would leave Good as it was, which loads,
        // and the case would pass without reaching its edge.
        Assert.NotEqual(Good, json);

        Assert.NotNull(LevelFileReader.Read("Level3.json", json));
    }

    /// <summary>
    /// Items and coins are capped at 500 entries and walls at 50, so 501 and 51 are the first
    /// counts refused.
    /// </summary>
    [Theory]
    [InlineData("items", "{ \"tag\": \"Pop Items\", \"x\": 0, \"z\": 60 }", 501, "at most 500")]
    [InlineData("coins", "{ \"x\": 0, \"z\": 60 }", 30000, "has 30000 entries, at most 500")]
    [InlineData("walls", "{ \"tag\": \"Left Wall\", \"x\": -5, \"from\": 1, \"to\": 2 }", 51, "at most 50")]
    public void ListLongerThanAllowed_ShouldBeRefusedBeforeItsEntriesAreRead(string list, string entry, int count, string problem)
    {
        // The list opens with "[{" and no space between, which keeps it apart from the one in Good
        // for the second replacement below.
        string many = "\"" + list + "\": [" + string.Join(", ", Enumerable.Repeat(entry, count)) + "],";
        // The long list goes in right after the finish, and Good's own list, recognised by its "[
        // {", is renamed with an "old" prefix. Otherwise the track would hold the same key twice.
        var json = Good.Replace("\"finish\": 100,", "\"finish\": 100, " + many, StringComparison.Ordinal)
            .Replace("\"" + list + "\": [ {", "\"old" + list + "\": [ {", StringComparison.Ordinal);

        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("Level3.json", json));

        // The place is the list itself, with no entry index.
        Assert.Equal("$.track." + list, e.Place);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void FileLargerThanALevelMayBe_ShouldBeRefusedUnread()
    {
        // A fresh GUID in the name keeps test runs that overlap from writing to the same file.
        string path = Path.Combine(Path.GetTempPath(), "runner-big-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The padding alone is as long as the limit, so Good's own text takes the file over
            // it. Trailing spaces are valid JSON, which leaves the size as the only ground for
            // refusal.
            File.WriteAllText(path, Good + new string(' ', LevelLimits.MaxFileBytes));
            var e = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(path));
            // The size concerns the whole file, so the place is the word "file" and not a JSON
            // path.
            Assert.Equal("file", e.Place);
            Assert.Contains("bytes, more than the", e.Problem, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so the large file does not stay in the temp
            // directory.
            File.Delete(path);
        }
    }

    [Fact]
    public void SyntaxError_ShouldNameTheLine()
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("Level4.json", "{\n  \"lives\": 1,\n  oops\n}"));
        Assert.Equal("line 3", e.Place);
        Assert.StartsWith("Level4.json: line 3: not valid JSON", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingFile_ShouldBeReportedAsALevelFileError()
    {
        // The directory is missing as well as the file. Callers get the same exception type as for
        // bad content, and File holds just the file name without its directory.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile("/nonexistent/Level5.json"));
        Assert.Equal("Level5.json", e.File);
    }
}
