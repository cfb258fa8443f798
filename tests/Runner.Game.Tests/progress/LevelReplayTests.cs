/*
 * Checks that replaying an earlier level never costs the player the level really reached. During a
 * replay User.Level holds the replayed level and the preference LevelReplay.RealLevelKey keeps the
 * real one; when the replay ends the level goes back and the key goes away. Most tests begin with
 * Replaying, which picks level 2 on the map of a player at level 4, then end or interrupt the
 * replay and call AssertRealLevelSaved. Tests that cross a restart open a second host on the same
 * folder.
 */
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Game.Progress;
using Runner.Game.Screens;
using Runner.Game.Tests.Data;
using Runner.Game.UiState;
using static Runner.Game.Tests.Screens.PausedRun;

namespace Runner.Game.Tests.Progress;

public sealed class LevelReplayTests : IDisposable
{
    /// <summary>
    /// The KilledStores rows spell this number as the text "4", so both must change together.
    /// </summary>
    private const int Real = 4;
    /// <summary>
    /// Has to lie below Real, since a level not yet reached is refused for a replay.
    /// </summary>
    private const int Replayed = 2;

    private readonly string _folder = GameTestHost.NewTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public enum Ending { CompletedThenNext, CompletedThenChestNext, SkippedAfterCountdown, SkippedDuringCountdown, QuitGame, Killed }

    [Theory]
    [InlineData(Ending.CompletedThenNext)]
    [InlineData(Ending.CompletedThenChestNext)]
    [InlineData(Ending.SkippedAfterCountdown)]
    [InlineData(Ending.SkippedDuringCountdown)]
    [InlineData(Ending.QuitGame)]
    [InlineData(Ending.Killed)]
    public void EveryEndOfAReplay_ShouldPutTheRealLevelBack_AndOpenIt(Ending ending)
    {
        // Not a using declaration, because two of the endings dispose this host and put a new one
        // in the variable.
        var game = Replaying();
        var ui = game.Level.Interface;
        switch (ending)
        {
            case Ending.CompletedThenNext:
            case Ending.CompletedThenChestNext:
                game.Level.GameManager.AddScore(35);
                game.Level.GameManager.OnLevelCompleted();
                // Put back at once, before any button of the completed screen can be pressed.
                AssertRealLevelSaved();
                // The player starts with no coins, so 35 is exactly the score of the replay: it
                // pays although it does not raise the level.
                Assert.Equal(35, Game.Data.Data.User.Coins);
                if (ending == Ending.CompletedThenNext) game.Level.GameManager.OnClickNextLevel();
                else game.Level.Interface.ChestNextButton.OnClick.Invoke();
                break;
            case Ending.SkippedAfterCountdown:
            case Ending.SkippedDuringCountdown:
                Fail(game);
                // Skipping is tried on both sides of the countdown's end; the other case goes on
                // to skip at once, without a frame in between.
                if (ending == Ending.SkippedAfterCountdown) game.StepUntil(() => ui.CountFail.IsFinishCount, 10f, "the countdown ends");
                game.Level.GameManager.OnClickSkipLevel();
                break;
            case Ending.QuitGame:
                game.Shutdown();
                // Put back by the quit itself, in its last save, not left for the next start.
                AssertRealLevelSaved();
                break;
            case Ending.Killed:
                // Ended without the quit's save: the next start finds what the last frame's save wrote.
                break;
        }
        // Gives the buttons' scene change time to happen. For the kill, these frames hold the
        // per-frame save that the next start will read.
        game.Step(3);
        if (ending is Ending.QuitGame or Ending.Killed)
        {
            game.Dispose();
            // Opened on the same folder without naming a level, so the scene that comes up is
            // chosen from what was saved.
            game = new GameTestHost(_folder).Open();
        }

        // Disposes whichever host the variable holds by now, the first one or its replacement.
        using (game)
        {
            AssertRealLevelSaved();
            Assert.Equal("Level" + Real, game.ActiveScene);
            game.Step(UIPanel.FrameUpdate);
            Assert.True(game.IsStateOn(ScreenStates.StartLevel));
            Assert.Equal("LEVEL " + Real, game.Level.Interface.StartLevel.LevelNumber!.Text);
        }
    }

    [Fact]
    public void CompletedReplay_ShouldPayItsCoinsAndRecords_ToThePlayer()
    {
        using var game = Replaying();
        game.Level.GameManager.AddScore(35);
        game.Level.GameManager.OnLevelCompleted();
        game.Step(UIPanel.FrameUpdate + 1);

        Assert.True(game.Level.Interface.Records.LastWasBest);
        Assert.True(LevelRecords.Of(game.Engine).TryGet(Replayed, out var record));
        Assert.Equal(35, record.Score);
        // The record belongs to the level that was played, 2, and not to the level the player gets
        // back, 4.
        Assert.False(LevelRecords.Of(game.Engine).TryGet(Real, out _));
        Assert.Equal(35, Game.Data.Data.User.Coins);
    }

    public enum Again { Retry, PauseRestart }

    [Theory]
    [InlineData(Again.Retry)]
    [InlineData(Again.PauseRestart)]
    public void PlayingTheReplayedLevelAgain_ShouldKeepTheReplay_UntilItEnds(Again again)
    {
        using var game = Replaying();
        if (again == Again.Retry)
        {
            Fail(game);
            game.Level.GameManager.OnClickTryAgain();
        }
        else
        {
            // The restart sits in the pause panel, so the run has to be started and under way
            // before Escape can pause it.
            Press(game, KeyCode.Enter);
            game.StepSeconds(0.5f);
            Press(game, KeyCode.Escape);
            game.Step(UIPanel.FrameUpdate);
            game.Level.Interface.RunPause.Restart();
        }
        game.Step(3);

        Assert.Equal("Level" + Replayed, game.ActiveScene);
        Assert.Equal(Replayed, Game.Data.Data.User.Level);
        // Still 4 after the level was opened again. Had the restart stored the current level
        // instead, the player would come back to level 2.
        Assert.Equal(Real, game.Engine.Prefs.GetInt(LevelReplay.RealLevelKey));

        game.Level.GameManager.OnLevelCompleted();
        AssertRealLevelSaved();
    }

    /// <summary>
    /// Where the kept level is usable, the expected one is the larger of the two: 4 and 3 give 4, 4
    /// and 5 give 5. Otherwise the saved level stands.
    /// </summary>
    public static TheoryData<string?, int, int> KilledStores => new()
    {
        // what the store held at the kill (the kept real level, the saved level) -> the level the next start opens
        // Before the replay's first write.
        { null, Real, Real },
        // The real level written, the replayed one not yet.
        { "4", Real, Real },
        // Both written: the replay was being played.
        { "4", Replayed, Real },
        // The replay completed and raised the saved level, not yet put back.
        { "4", Replayed + 1, Real },
        // The saved level past the kept one is never lowered.
        { "4", Real + 1, Real + 1 },
        // A kept level the record cannot give (a store edited by hand) leaves the saved level as it is.
        { "0", Replayed, Replayed },
        { "text", Replayed, Replayed },
    };

    [Theory]
    [MemberData(nameof(KilledStores))]
    public void StartAfterAKill_ShouldEndTheReplay_BeforeAnyLevelOpens(string? kept, int saved, int expected)
    {
        using (var killed = new DataFixture(_folder))
        {
            // Stored as a string on purpose, so that the key exists but holds no number; the other
            // rows store a real integer.
            if (kept is "text") killed.Prefs.SetString(LevelReplay.RealLevelKey, kept);
            else if (kept is not null) killed.Prefs.SetInt(LevelReplay.RealLevelKey, int.Parse(kept, System.Globalization.CultureInfo.InvariantCulture));
            Game.Data.Data.User.Level = saved;
            Assert.True(killed.Prefs.Flush());
        }

        // Building the host is enough to end the replay: the level and the key are checked below
        // before Open is called.
        using var game = new GameTestHost(_folder);
        // The app opens the saved level's scene right after registering the scenes.
        Assert.Equal(expected, Game.Data.Data.User.Level);
        Assert.False(game.Engine.Prefs.HasKey(LevelReplay.RealLevelKey));
        game.Open("Level" + Math.Min(expected, 10));
        Assert.Equal("Level" + expected, game.ActiveScene);
        Assert.Equal(expected, Game.Data.Data.User.Level);
    }

    [Fact]
    public void ChoosingTheOwnLevel_ShouldEndTheReplay_AndAWinThereRaisesProgress()
    {
        using var game = Replaying();
        OpenMap(game);
        // User.Level is 2 at this point, so a list of four levels shows that the map counts up to
        // the kept real level.
        Assert.Equal(Real, game.Level.Interface.LevelMap.LevelCount);
        TapRow(game, Real);

        AssertRealLevelSaved();
        Assert.Equal("Level" + Real, game.ActiveScene);
        game.Level.GameManager.OnLevelCompleted();
        // The replay was already over when this level was won, so the win counts as progress and
        // raises 4 to 5.
        Assert.Equal(Real + 1, Game.Data.Data.User.Level);
    }

    [Fact]
    public void ReplayChosenDuringAReplay_ShouldKeepTheRealLevel()
    {
        using var game = Replaying();
        OpenMap(game);
        TapRow(game, 3);

        Assert.Equal("Level3", game.ActiveScene);
        Assert.Equal(3, Game.Data.Data.User.Level);
        // The second choice must leave the key alone. Writing the current level into it would
        // store 2 and lose the real 4.
        Assert.Equal(Real, game.Engine.Prefs.GetInt(LevelReplay.RealLevelKey));
        game.Level.GameManager.OnLevelCompleted();
        AssertRealLevelSaved();
    }

    /// <summary>
    /// The cases lie on both sides of the levels that may be chosen: zero, a negative number, and 5
    /// for a player at level 4.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(Real + 1)]
    public void Begin_ShouldRefuseALevelNotReached_ChangingNothing(int level)
    {
        using var game = GameTestHost.OpenLevel(Real);
        Assert.False(LevelReplay.Of(game.Engine).Begin(level));
        Assert.True(game.Logs.Contains(LogLevel.Error, "cannot be replayed"));
        AssertRealLevelSaved();
    }

    [Fact]
    public void MapOfAFewLevels_ShouldListEachWithItsRecord_TheOwnLevelSelected()
    {
        using var game = GameTestHost.OpenLevel(Real);
        LevelRecords.Of(game.Engine).Submit(1, 57, 3);
        LevelRecords.Of(game.Engine).Submit(3, 8, 1);
        OpenMap(game);
        var map = game.Level.Interface.LevelMap;

        var shown = map.Rows.Where(GameTestHost.IsShown).Select(r => (r.Level, r.Score.Text, r.Caption.Text)).ToArray();
        Assert.Equal(new[] { (1, "57", "LEVEL 1"), (2, LevelMapRow.NoScore, "LEVEL 2"), (3, "8", "LEVEL 3"), (4, LevelMapRow.NoScore, "LEVEL 4") }, shown);
        Assert.False(GameTestHost.IsShown(map.Earlier));
        Assert.False(GameTestHost.IsShown(map.Later));
        // The rows start at level 1, so level 4 stands at index 3. Selection and focus ring must
        // agree on it.
        Assert.Same(map.Rows[Real - 1].SceneObject, game.Engine.Events.CurrentSelectedObject);
        Assert.Same(map.Rows[Real - 1].SceneObject, game.Level.Interface.FocusRing.Target);
    }

    [Fact]
    public void MapOfManyLevels_ShouldScroll_ByItsArrowsAndPastItsEdgesFromTheKeyboard()
    {
        using var game = new GameTestHost(_folder);
        Game.Data.Data.User.Level = 20;
        game.Open();
        OpenMap(game);
        var map = game.Level.Interface.LevelMap;
        int page = map.Rows.Length;
        // The map opens with the player's own level in the bottom row. With pages of 8 rows, for
        // example, it would start at 13, go to 5 with one tap on Earlier, and then stop at 1
        // instead of going on to -3.
        Assert.Equal(20 - page + 1, map.FirstShown);
        Assert.Equal(20, map.Rows[^1].Level);

        game.Tap(map.Earlier);
        Assert.Equal(20 - 2 * page + 1, map.FirstShown);
        game.Tap(map.Earlier);
        Assert.Equal(1, map.FirstShown);
        Assert.False(GameTestHost.IsShown(map.Earlier));
        game.Tap(map.Later);
        Assert.Equal(1 + page, map.FirstShown);

        // Up from the top row walks on into the levels above it.
        game.Engine.Events.SetSelectedGameObject(map.Rows[0].SceneObject);
        game.Step();
        Press(game, KeyCode.Up);
        // The top row showed level page + 1, so a single Up moves the list by one level and not by
        // a whole page, and the selection stays on the top row.
        Assert.Equal(page, map.FirstShown);
        Assert.Same(map.Rows[0].SceneObject, game.Engine.Events.CurrentSelectedObject);
        Assert.Equal(page, map.Rows[0].Level);

        // Enter on a row replays it.
        Press(game, KeyCode.Enter);
        game.Step(3);
        Assert.Equal(page, Game.Data.Data.User.Level);
        Assert.Equal(20, game.Engine.Prefs.GetInt(LevelReplay.RealLevelKey));
    }

    [Fact]
    public void Escape_ShouldCloseTheMap_BackToTheStartScreen()
    {
        using var game = GameTestHost.OpenLevel(Real);
        OpenMap(game);
        Press(game, KeyCode.Escape);
        game.Step(UIPanel.FrameUpdate);

        Assert.True(game.IsStateOn(ScreenStates.StartLevel));
        Assert.False(game.IsStateOn(ScreenStates.LevelMap));
        // Looking at the map and leaving it begins no replay: the level is unchanged and no key
        // was written.
        AssertRealLevelSaved();
    }

    /// <summary>A game at level <see cref="Real"/> that chose <see cref="Replayed"/> on the map, with the pointer.</summary>
    private GameTestHost Replaying()
    {
        var game = new GameTestHost(_folder);
        // Set between building the host and opening the scene, because building it settles the
        // level from the store and opening the level relies on it.
        Game.Data.Data.User.Level = Real;
        game.Open("Level" + Real);
        OpenMap(game);
        TapRow(game, Replayed);

        // These checks confirm the starting state for every caller, so a later failure points at
        // the ending under test. The caller owns the returned host and disposes it.
        Assert.Equal("Level" + Replayed, game.ActiveScene);
        Assert.Equal(Replayed, Game.Data.Data.User.Level);
        Assert.Equal(Real, game.Engine.Prefs.GetInt(LevelReplay.RealLevelKey));
        Assert.Equal("LEVEL " + Replayed, game.Level.Interface.StartLevel.LevelNumber!.Text);
        return game;
    }

    private static void OpenMap(GameTestHost game)
    {
        game.Step(UIPanel.FrameUpdate);
        game.Tap(game.Level.Interface.LevelMapButton);
        game.Step(UIPanel.FrameUpdate);
        Assert.True(GameTestHost.IsShown(game.Level.Interface.LevelMap));
    }

    private static void TapRow(GameTestHost game, int level)
    {
        // Single throws unless exactly one visible row has the level, so the map must already be
        // showing the page that holds it.
        var row = game.Level.Interface.LevelMap.Rows.Single(r => r.Level == level && GameTestHost.IsShown(r));
        // Settled first: the card slides in, and a tap lands where the row stands.
        game.StepSeconds(0.5f);
        game.Tap(row.Button);
        game.Step(3);
    }

    private static void Fail(GameTestHost game)
    {
        // Takes lives without stepping a frame, until the failed screen's state is on, so the
        // number of lives does not matter here.
        var flow = game.Level.GameManager;
        while (!game.IsStateOn(ScreenStates.LevelFailed)) flow.LostLife();
    }

    /// <summary>
    /// Both halves are needed: the right level with the key left behind would still count as an
    /// unfinished replay. The preferences come from the current engine, so this reads the host that
    /// was opened last.
    /// </summary>
    private static void AssertRealLevelSaved()
    {
        Assert.Equal(Real, Game.Data.Data.User.Level);
        Assert.False(Runner.Engine.Core.GameEngine.Current.Prefs.HasKey(LevelReplay.RealLevelKey));
    }
}
