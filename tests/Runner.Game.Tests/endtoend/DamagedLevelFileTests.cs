/*
 * Checks that a level file which is damaged or missing produces a logged error and leaves the
 * running game in the scene it had. Each case copies the assets to a temporary folder, spoils the
 * copy, opens the game on it and asks for the spoiled level. Damage and Replace apply the edits
 * written in the Damages table, and the folder is deleted whatever the outcome.
 */
using Runner.Engine.Platform;

namespace Runner.Game.Tests.EndToEnd;

public class DamagedLevelFileTests
{
    /// <summary>A text edit of the shipped Level2.json and what the error must name.</summary>
    public static TheoryData<string, string, string, string> Damages() => new()
    {
        { "bad JSON", "{ \"lives\": 1,,", "line 1", "not valid JSON" },
        { "missing field", "DROP:\"lives\": 1,", "$", "missing field 'lives'" },
        { "unknown tag", "\"tag\": \"=>\"tag\": \"Shiny ", "$.track.items[0].tag", "unknown item tag 'Shiny " },
        { "too few thresholds", "\"valueForTransformations\": [=>\"valueForTransformations\": [ 5 ], \"old\": [", "$.values.valueForTransformations", "needs at least 3 entries" },
        { "row with a gap", "\"from\": -3.3=>\"from\": -2.9", "$.track.portalRows[0].gates", "leaves a gap" },
        { "item beyond the finish", "\"finish\": 187.64=>\"finish\": 15.0", "$.track.items[0].z", "lies beyond the finish" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedLevelFile_ShouldBeLogged_WithFilePlaceAndProblem_AndTheGameStaysInItsScene(string what, string edit, string place, string problem)
    {
        string assets = CopyAssets();
        try
        {
            string path = Path.Combine(assets, "levels", "Level2.json");
            File.WriteAllText(path, Damage(File.ReadAllText(path), edit));
            // Declared inside the try block, so the game is disposed before the finally block
            // deletes the folder it reads from.
            using var game = new GameTestHost(assetsDirectory: assets).Open();
            var before = game.Level;

            game.Engine.Scenes.LoadScene("Level2");
            game.Step(3);

            Assert.Equal("Level1", game.ActiveScene);
            // The scene name alone would also match a reloaded Level1; the same level object shows
            // that it was never replaced.
            Assert.Same(before, game.Level);
            Assert.True(before.IsOpen, what);
            var error = Assert.Single(game.Logs.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains("Level2.json", error.Message, StringComparison.Ordinal);
            Assert.Contains(place, error.Message, StringComparison.Ordinal);
            Assert.Contains(problem, error.Message, StringComparison.Ordinal);

            // Being open is not enough: the start button must still respond, and the runner must
            // get past z = 1 within a second.
            game.Tap(before.Interface.StartButton);
            game.StepSeconds(1f);
            Assert.True(before.Player.Transform.Position.Z > 1f, "the open level still plays");
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void MissingLevelFile_ShouldBeLogged_AndTheGameStaysInItsScene()
    {
        string assets = CopyAssets();
        try
        {
            // Deleted before the game opens; Level1 is still there, so only the later request
            // fails.
            File.Delete(Path.Combine(assets, "levels", "Level3.json"));
            using var game = new GameTestHost(assetsDirectory: assets).Open();

            game.Engine.Scenes.LoadScene("Level3");
            game.Step(2);

            Assert.Equal("Level1", game.ActiveScene);
            Assert.True(game.Logs.Contains(LogLevel.Error, "Level3.json"));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    private static string Damage(string text, string edit)
    {
        if (edit.StartsWith("DROP:", StringComparison.Ordinal)) return Replace(text, edit["DROP:".Length..], "");
        // The first arrow splits the edit, so the text to find cannot itself contain "=>".
        int arrow = edit.IndexOf("=>", StringComparison.Ordinal);
        if (arrow < 0) return edit;
        return Replace(text, edit[..arrow], edit[(arrow + 2)..]);
    }

    private static string Replace(string text, string from, string to)
    {
        // Only the first occurrence changes, which is why the tag edit is reported at items[0].
        // The assertion stops the test when the text is no longer in the level file, since the
        // file would otherwise stay undamaged and the failure would mislead.
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{from}' is not in the level file");
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// Returns a new folder that the caller has to delete. Subfolders are created before each copy
    /// because File.Copy does not make them, and it also throws if the target file exists, so the
    /// folder must start empty.
    /// </summary>
    internal static string CopyAssets()
    {
        string target = GameTestHost.NewTempFolder();
        string source = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return target;
    }
}
