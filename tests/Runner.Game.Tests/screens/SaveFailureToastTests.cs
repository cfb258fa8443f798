/*
 * Makes saving fail by putting a file where the data folder's parent should be, and follows when
 * the failure note appears. One game goes through failing, a level change, recovery and a second
 * failure, so each step depends on the state the earlier ones left.
 */
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public sealed class SaveFailureToastTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, removed in Dispose.
    /// </summary>
    private readonly string _root = GameTestHost.NewTempFolder();

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Note_ShouldShowOnceForAFailingDisk_AndNotAgainAcrossLevels_UntilSavingFailsAnew()
    {
        // A file where the data folder should be: every save fails until it is removed, whoever runs the test.
        string blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "not a folder");
        using var game = new GameTestHost(Path.Combine(blocker, "data")).Open();
        var toast = Toast(game);
        Assert.False(toast.IsShowing);

        Game.Data.Data.User.Coins += 5;
        game.Step(2);
        Assert.True(toast.IsShowing);
        var label = toast.SceneObject.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        Assert.True(label.SceneObject.ActiveInHierarchy);
        Assert.Equal("Progress could not be saved", label.Text);

        game.StepSeconds(SaveFailureToast.ShownSeconds + 0.1f);
        Assert.False(toast.IsShowing);
        Assert.False(label.SceneObject.ActiveInHierarchy);

        // Still failing: later changes and a new level's interface keep quiet about it.
        Game.Data.Data.User.Coins += 5;
        game.Step(2);
        Assert.False(toast.IsShowing);
        game.Engine.Scenes.LoadScene("Level2");
        game.Step(3);
        // The new level has its own note, so it must be looked up again.
        toast = Toast(game);
        Assert.False(toast.IsShowing);

        // Room again, the kept progress is saved; a new failure afterwards is shown.
        File.Delete(blocker);
        Game.Data.Data.User.Coins += 5;
        game.Step(2);
        Assert.False(game.Engine.Prefs.IsSaveFailing);
        Assert.False(toast.IsShowing);
        // A second store reads the disk, not the game's memory: 5 + 5 + 5 = 15 shows that both
        // gains made while saving failed were kept.
        Assert.Equal(15, new Runner.Engine.Storage.PreferenceStore(Path.Combine(blocker, "data")).GetInt("User_Coins"));

        // The blocker's path is a folder by now, so it must go before a file can take its place.
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "not a folder");
        Game.Data.Data.User.Coins += 5;
        game.Step(2);
        Assert.True(toast.IsShowing);
    }

    private static SaveFailureToast Toast(GameTestHost game) =>
        game.Engine.Scenes.FindComponent<SaveFailureToast>(includeInactive: true)
        ?? throw new Xunit.Sdk.XunitException("The level has no save-failure note.");
}
