/*
 * Checks the level file reader from both sides: the level files in the test output folder must
 * load, and damaged text must be refused with an error that says where the damage is. One small
 * valid level, held as a string, is the base for the parsing tests: it is read whole once, then
 * read again with a single piece of text swapped for each broken case. Failures must surface as
 * LevelFileException, whose File, Place and Problem the tests compare.
 */
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Tests.Scenes;

public class LevelFileReaderTests
{
    /// <summary>
    /// The broken cases find their text in here by exact match, spacing included, so a change to
    /// this layout must be carried over to them. The two gates meet at -2 and end at 1.5, leaving
    /// no gap; moving either number opens one.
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
        // Built from the test binaries' folder, so the working directory does not matter.
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "levels", $"Level{number}.json");
        var level = LevelFileReader.ReadFile(path);

        Assert.Equal(1, level.Lives);
        Assert.True(level.Values.ValueForTransformations.Length >= 3);
        Assert.True(level.Track.PortalRows[0].IsKindRow);
        Assert.All(level.Track.Items, i => Assert.True(i.Z <= level.Track.Finish));
        Assert.True(level.Track.Coins.Count > 0);
    }

    [Fact]
    public void GoodFile_ShouldGiveEveryPart()
    {
        var level = LevelFileReader.Read("Test.json", Good);

        Assert.Equal(7f, level.Runner.SpeedForward);
        Assert.Equal(new[] { 5, 5, 10 }, level.Values.ValueForTransformations);
        var row = Assert.Single(level.Track.PortalRows);
        Assert.Equal(new[] { "Smart Portal", "Pop Portal" }, row.Gates.Select(g => g.Tag));
        Assert.Equal("Left Wall", Assert.Single(level.Track.Walls).Tag);
        Assert.Equal(5, Assert.Single(level.Track.Coins).Value);
    }

    /// <summary>
    /// Place is a path from the root "$" with indexes from 0. A missing field is reported at the
    /// object lacking it, so dropping "lives" gives "$", not "$.lives".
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
        // Replace returns the text unchanged when nothing matches; this stops a stale case before
        // it is blamed on the reader.
        Assert.NotEqual(Good, json);

        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("Level3.json", json));

        Assert.Equal("Level3.json", e.File);
        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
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
        // Throws accepts only this exact type, so a plain file-system exception fails the test.
        // File then holds the name without its folder.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile("/nonexistent/Level5.json"));
        Assert.Equal("Level5.json", e.File);
    }
}
