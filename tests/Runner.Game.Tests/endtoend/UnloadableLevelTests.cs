/*
 * Checks what the game does when level files cannot be loaded: it opens a level that can be, shows
 * a card naming the one that failed, and offers the next number. xUnit creates a new instance for
 * each test case, so each works on its own copy of the assets and its own data folder. Tests
 * damage files with Break before opening the host, then read the card through Card or ShownCard
 * and tap its button to move on.
 */
using Runner.Engine.Platform;
using Runner.Game.Scenes;
using Runner.Game.Screens;

namespace Runner.Game.Tests.EndToEnd;

public sealed class UnloadableLevelTests : IDisposable
{
    /// <summary>
    /// The doubled comma makes this invalid JSON, so parsing fails whatever fields a level needs.
    /// </summary>
    private const string Broken = "{ \"lives\": 1,,";

    private readonly string _assets = DamagedLevelFileTests.CopyAssets();
    private readonly string _data = GameTestHost.NewTempFolder();

    /// <summary>
    /// Runs after the test method has returned, when the hosts declared in it with using are
    /// already disposed.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_assets, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void BrokenFirstLevel_ShouldOpenTheNextLevelWithTheCard_AndItsButtonPlaysThatLevel()
    {
        Break(1);
        using var game = new GameTestHost(_data, assetsDirectory: _assets).Open();
        game.Step(3);

        Assert.Equal("Level2", game.ActiveScene);
        var card = ShownCard(game, "LEVEL 1 COULD NOT BE LOADED", "PLAY LEVEL 2");
        Assert.True(game.Logs.Contains(LogLevel.Error, "Level1.json"));
        // Opening Level2 in place of Level1 does not raise the saved level; only the tap on the
        // card does.
        Assert.Equal(1, Game.Data.Data.User.Level);

        game.Tap(card.PlayNextButton!);
        game.Step(3);

        Assert.Equal(2, Game.Data.Data.User.Level);
        Assert.Equal("Level2", game.ActiveScene);
        // Looks the card up again rather than using the earlier one, as the tap may have replaced
        // the scene.
        Assert.False(Card(game).IsShown);
        Assert.Equal("LEVEL 2", game.Level.Interface.StartLevel.LevelNumber!.Text);
        game.Tap(game.Level.Interface.StartButton);
        game.StepSeconds(1f);
        Assert.True(game.Level.Player.Transform.Position.Z > 1f, "the level the card led to plays");
    }

    [Fact]
    public void BrokenSavedLevel_ShouldBeNamedOverTheLevelThatLoaded_KeepTheProgressOverARestart_AndGoOnToTheNext()
    {
        Break(3);
        using (var first = new GameTestHost(_data, assetsDirectory: _assets))
        {
            // Set before Open, which picks the scene from it. Level3 is broken, so Level1 opens
            // behind the card while the card still names 3 and offers 4.
            Game.Data.Data.User.Level = 3;
            first.Open();
            ShownCard(first, "LEVEL 3 COULD NOT BE LOADED", "PLAY LEVEL 4");
            Assert.Equal("Level1", first.ActiveScene);
            first.Shutdown();
        }

        using var game = new GameTestHost(_data, assetsDirectory: _assets).Open();
        // The restart must find 3, not the 1 of the scene that was open at shutdown.
        Assert.Equal(3, Game.Data.Data.User.Level);
        var card = ShownCard(game, "LEVEL 3 COULD NOT BE LOADED", "PLAY LEVEL 4");
        // The veil over the start screen catches the tap: Level 1 does not start under the name of Level 3.
        game.Tap(game.Level.Interface.StartButton);
        game.StepSeconds(1f);
        // A started run passes 1 within the same second in the test above, so staying below 0.5
        // means the tap did not start it.
        Assert.True(game.Level.Player.Transform.Position.Z < 0.5f, "the level behind the card stays put");
        game.Tap(card.PlayNextButton!);
        game.Step(3);

        Assert.Equal(4, Game.Data.Data.User.Level);
        Assert.Equal("Level4", game.ActiveScene);
        Assert.False(Card(game).IsShown);
    }

    [Fact]
    public void NextLevelBrokenToo_ShouldShowTheCardAgainForIt_WithoutLosingTheRaisedLevel()
    {
        Break(3);
        Break(4);
        using var game = new GameTestHost(_data, assetsDirectory: _assets);
        Game.Data.Data.User.Level = 3;
        game.Open();

        // The tap saves level 4 although its file is broken too, so the game falls back to Level1
        // once more and the card moves on to 4 and 5.
        game.Tap(ShownCard(game, "LEVEL 3 COULD NOT BE LOADED", "PLAY LEVEL 4").PlayNextButton!);
        game.Step(3);

        Assert.Equal("Level1", game.ActiveScene);
        Assert.Equal(4, Game.Data.Data.User.Level);
        game.Tap(ShownCard(game, "LEVEL 4 COULD NOT BE LOADED", "PLAY LEVEL 5").PlayNextButton!);
        game.Step(3);
        Assert.Equal("Level5", game.ActiveScene);
        Assert.Equal(5, Game.Data.Data.User.Level);
    }

    [Fact]
    public void NoLevelLoading_ShouldShowThatNoneLoads_AndTheGameGoesOn()
    {
        for (int n = 1; n <= 10; n++) Break(n);
        using var game = new GameTestHost(_data, assetsDirectory: _assets).Open();
        // Sixty frames show that the game keeps stepping in the scene without a level.
        game.Step(60);

        Assert.Equal(UnloadableLevels.NoLevelSceneName, game.ActiveScene);
        var card = Card(game);
        Assert.True(card.IsShown);
        Assert.Equal("NO LEVEL COULD BE LOADED", card.Message!.Text);
        Assert.False(GameTestHost.IsShown(card.PlayNextButton));
        for (int n = 1; n <= 10; n++) Assert.True(game.Logs.Contains(LogLevel.Error, $"Level{n}.json"), $"Level{n}.json is reported");
        Assert.Equal(1, Game.Data.Data.User.Level);
    }

    /// <summary>Level files that would block the start or read without end: a pipe nobody writes to and a link to /dev/zero.</summary>
    [LinuxTheory]
    [InlineData("pipe")]
    [InlineData("zero")]
    public void SpecialFileAsTheSavedLevel_ShouldBeReportedAtOnce_WithTheCard(string kind)
    {
        string path = Path.Combine(_assets, "levels", "Level3.json");
        // The regular file has to go first, since neither a pipe nor a link can be created at an
        // existing path.
        File.Delete(path);
        if (kind == "pipe") MakeFifo(path);
        else File.CreateSymbolicLink(path, "/dev/zero");

        // Filled inside the task and asserted after it has ended, so a hang is reported before the
        // texts are compared.
        string? message = null, caption = null, error = null;
        // A regression would block the start in the open of the pipe; the time limit turns that hang into a failure.
        var run = Task.Run(() =>
        {
            using var game = new GameTestHost(_data, assetsDirectory: _assets);
            Game.Data.Data.User.Level = 3;
            game.Open();
            var card = Card(game);
            message = card.IsShown ? card.Message!.Text : null;
            caption = card.PlayNextCaption!.Text;
            foreach (var entry in game.Logs.Entries)
            {
                // Keeps the first matching error only.
                if (entry.Level == LogLevel.Error && entry.Message.Contains("Level3.json", StringComparison.Ordinal)) error ??= entry.Message;
            }
        });
        bool finished = run.Wait(TimeSpan.FromSeconds(30));
        // Opening the pipe for writing releases a reader stuck in its open, and closing it ends
        // the read, so the task is not left hanging.
        if (!finished && kind == "pipe") new FileStream(path, FileMode.Open, FileAccess.Write).Dispose();

        Assert.True(finished, "the start with a " + kind + " as the level file did not return");
        Assert.Equal("LEVEL 3 COULD NOT BE LOADED", message);
        Assert.Equal("PLAY LEVEL 4", caption);
        // This wording shows that the file was refused for its type, not after an attempt to parse
        // its content.
        Assert.Contains("not a regular file", error, StringComparison.Ordinal);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private void Break(int number) => File.WriteAllText(Path.Combine(_assets, "levels", $"Level{number}.json"), Broken);

    /// <summary>
    /// Inactive objects are searched too, because the card has to be found when it is hidden. A
    /// scene without one fails the test here instead of with a null reference later.
    /// </summary>
    private static UnloadableLevelCard Card(GameTestHost game) =>
        game.Engine.Scenes.FindComponent<UnloadableLevelCard>(includeInactive: true)
        ?? throw new Xunit.Sdk.XunitException("The scene has no card for levels that cannot be loaded.");

    /// <summary>
    /// Checks the card's texts and its button, then returns it so that the caller can tap the
    /// button.
    /// </summary>
    private static UnloadableLevelCard ShownCard(GameTestHost game, string message, string caption)
    {
        var card = Card(game);
        Assert.True(card.IsShown, "the card is shown");
        Assert.Equal(message, card.Message!.Text);
        Assert.Equal(caption, card.PlayNextCaption!.Text);
        Assert.True(GameTestHost.IsShown(card.PlayNextButton));
        return card;
    }
}
