/*
 * Drives the wardrobe by taps and keys, as a player would, and checks screen states, keyboard
 * focus, coins and the stored record together. Opened brings each test to the open wardrobe, and
 * Tile finds a look's tile by id. From there a tile tap tries a look on, and the action button
 * buys, wears or takes off according to the look's state. After a change of screen the tests step
 * UIPanel.FrameUpdate frames before checking it.
 */
using Runner.Engine.Input;
using Runner.Game.UiState;
using Runner.Game.Wardrobe;
using static Runner.Game.Tests.Screens.PausedRun;
using UserRecords = Runner.Game.Data.Data;

namespace Runner.Game.Tests.Wardrobe;

/// <summary>The wardrobe as a player meets it: opened from the start screen, looks tried on the runner, bought only after YES.</summary>
public sealed class WardrobeScreenTests
{
    /// <summary>
    /// Sets the coins before the level opens, then opens the wardrobe by a tap or by Tab and Enter.
    /// The caller disposes the host.
    /// </summary>
    private static GameTestHost Opened(int coins, bool fromTheKeyboard = false)
    {
        var game = new GameTestHost();
        UserRecords.User.Coins = coins;
        game.Open();
        var wardrobe = game.Level.Interface.Wardrobe;
        if (fromTheKeyboard)
        {
            // The wardrobe's button is the first control of the start screen in reading order, after the gear.
            while (game.Engine.Events.CurrentSelectedObject != wardrobe.OpenButton!.SceneObject) Press(game, KeyCode.Tab);
            Press(game, KeyCode.Enter);
        }
        else
        {
            game.Tap(wardrobe.OpenButton!);
        }
        game.Step(UIPanel.FrameUpdate);
        return game;
    }

    /// <summary>
    /// Looks the tile up by id, so the tests do not depend on the order of the tiles, and throws
    /// with the id when there is none.
    /// </summary>
    private static LookTile Tile(GameTestHost game, string id)
    {
        foreach (var tile in game.Level.Interface.Wardrobe.Parts.Tiles)
        {
            if (tile.Look.Id == id) return tile;
        }
        throw new InvalidOperationException(id);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpenButton_ShouldShowTheWardrobeInTheStartScreensPlace_WithTheFirstLookSelected(bool fromTheKeyboard)
    {
        using var game = Opened(1000, fromTheKeyboard);
        var ui = game.Level.Interface;

        Assert.True(game.IsStateOn(ScreenStates.Wardrobe));
        Assert.False(game.IsStateOn(ScreenStates.StartLevel));
        Assert.False(GameTestHost.IsShown(ui.StartButton));
        // The selected object and the focus ring are checked apart: one decides what Enter
        // presses, the other what the player sees marked.
        Assert.Same(ui.Wardrobe.Parts.Tiles[0].Button.SceneObject, game.Engine.Events.CurrentSelectedObject);
        Assert.Same(ui.Wardrobe.Parts.Tiles[0].Button.SceneObject, ui.FocusRing.Target);
        // Every tile can be reached from the keyboard.
        foreach (var tile in ui.Wardrobe.Parts.Tiles) Assert.True(game.Engine.Events.IsNavigable(tile.Button), tile.Look.Id);
    }

    [Fact]
    public void TappedLook_ShouldBeShownOnTheRunner_AndTheWornLooksComeBackOnLeaving()
    {
        // No coins at all: trying a look on must not depend on being able to pay for it.
        using var game = Opened(0);
        var wearer = game.Level.Interface.Wardrobe.Parts.Wearer!;

        game.Tap(Tile(game, "hat-crown").Button);

        Assert.NotNull(wearer.ShownHat);
        Assert.True(wearer.ShownHat!.ActiveInHierarchy, "the crown is not on the runner's head");
        // The hat hangs five levels below the skin, hence the five parents. A change in the depth
        // of the skin's skeleton has to be followed here.
        Assert.Same(game.Level.Player.CurrentSkin, wearer.ShownHat.Transform.Parent!.Parent!.Parent!.Parent!.Parent!.SceneObject);
        // Not affordable: it shows so, and the button cannot buy it.
        Assert.Equal(LookState.TooDear, Tile(game, "hat-crown").State);
        Assert.False(game.Level.Interface.Wardrobe.Parts.Action.IsInteractable());

        Press(game, KeyCode.Escape);
        game.Step(UIPanel.FrameUpdate);

        Assert.True(game.IsStateOn(ScreenStates.StartLevel));
        // Nothing is owned, so going back to the worn looks means a bare head.
        Assert.Null(wearer.ShownHat);
        Assert.Equal(0, UserRecords.User.Coins);
    }

    /// <summary>
    /// Three ways to say no and two to say yes. The Enter answers rely on NO being selected when
    /// the question opens and on YES lying to its right.
    /// </summary>
    public enum Answer { TapNo, EscapeKey, EnterOnNo, TapYes, RightThenEnter }

    [Theory]
    [InlineData(Answer.TapNo, false)]
    [InlineData(Answer.EscapeKey, false)]
    [InlineData(Answer.EnterOnNo, false)]
    [InlineData(Answer.TapYes, true)]
    [InlineData(Answer.RightThenEnter, true)]
    public void Buy_ShouldAskFirst_AndOnlyYesSpendsTheCoins(Answer answer, bool bought)
    {
        using var game = Opened(5000);
        var wardrobe = game.Level.Interface.Wardrobe;
        var look = Tile(game, "hat-top").Look;
        game.Tap(Tile(game, "hat-top").Button);
        // With an affordable look selected, the action button only opens the question; the coins
        // are checked below to be still 5000.
        game.Tap(wardrobe.Parts.Action);
        game.Step(UIPanel.FrameUpdate);

        Assert.True(game.IsStateOn(ScreenStates.WardrobeQuestion));
        Assert.True(wardrobe.Parts.Question.IsOpen);
        Assert.Equal(5000, UserRecords.User.Coins);
        // The question names the price, 4500, and the coins left would be 5000 - 4500 = 500.
        Assert.Contains("4500", wardrobe.Parts.Question.Question.Text, StringComparison.Ordinal);
        Assert.Contains("500", wardrobe.Parts.Question.CoinsLeft.Text, StringComparison.Ordinal);
        // Only the two answers can be reached, NO first.
        Assert.False(game.Engine.Events.IsNavigable(wardrobe.Parts.Tiles[0].Button));
        // The settings button is hidden while the question is open and must be back after either
        // answer.
        Assert.False(GameTestHost.IsShown(game.Level.Interface.SettingsButton));
        var no = game.Level.Interface.Root.Transform.Find("WardrobeQuestion")!.Find("Card")!.Find("NoButton")!.SceneObject;
        Assert.Same(no, game.Engine.Events.CurrentSelectedObject);

        switch (answer)
        {
            case Answer.TapNo: game.Tap(no.GetComponent<AppButton>()!); break;
            case Answer.EscapeKey: Press(game, KeyCode.Escape); break;
            case Answer.EnterOnNo: Press(game, KeyCode.Enter); break;
            // YES sits beside NO on the card, so it is found through their common parent.
            case Answer.TapYes: game.Tap(no.Transform.Parent!.Find("YesButton")!.SceneObject.GetComponent<AppButton>()!); break;
            case Answer.RightThenEnter: Press(game, KeyCode.Right); Press(game, KeyCode.Enter); break;
        }
        game.Step(UIPanel.FrameUpdate);

        var record = WardrobeStore.Current.Record;
        Assert.False(game.IsStateOn(ScreenStates.WardrobeQuestion));
        // Escape must close the question alone; the same key pressed in the wardrobe itself leads
        // back to the start screen.
        Assert.True(game.IsStateOn(ScreenStates.Wardrobe), "the answer left the wardrobe");
        Assert.Equal(bought ? 500 : 5000, UserRecords.User.Coins);
        Assert.Equal(bought, record.Owns(look));
        Assert.Equal(bought, record.IsWorn(look));
        // After a no, the 5000 coins still cover the price, so the tile is Affordable again; after
        // a yes, the look is worn straight away.
        Assert.Equal(bought ? LookState.Worn : LookState.Affordable, Tile(game, "hat-top").State);
        Assert.True(GameTestHost.IsShown(game.Level.Interface.SettingsButton));
        // Focus returns to the button that asked, whatever the answer, so a keyboard player goes
        // on from the same place.
        Assert.Same(wardrobe.Parts.Action.SceneObject, game.Engine.Events.CurrentSelectedObject);
    }

    [Fact]
    public void OwnedLook_ShouldBeWornAndTakenOff_WithoutAQuestionOrACoin()
    {
        using var game = Opened(2000);
        var wardrobe = game.Level.Interface.Wardrobe;
        var store = WardrobeStore.Current;
        LookShop.Buy(store, UserRecords.User, Tile(game, "hat-cap").Look);
        // Bought second on purpose: the beanie takes the cap's place on the head, which leaves the
        // cap owned but not worn.
        LookShop.Buy(store, UserRecords.User, Tile(game, "hat-beanie").Look);
        // Read after both purchases, so that any later change comes from wearing or taking off.
        int coins = UserRecords.User.Coins;

        game.Tap(Tile(game, "hat-cap").Button);
        Assert.Same(Tile(game, "hat-cap").Look, wardrobe.Tried);
        Assert.Equal(LookState.Owned, Tile(game, "hat-cap").State);
        // The same button does both: the first tap wears the owned cap, and the second, now that
        // it is worn, takes it off.
        game.Tap(wardrobe.Parts.Action);
        Assert.True(store.Record.IsWorn(Tile(game, "hat-cap").Look));
        game.Tap(wardrobe.Parts.Action);
        game.Step(UIPanel.FrameUpdate);

        Assert.False(game.IsStateOn(ScreenStates.WardrobeQuestion));
        // Taking the cap off does not bring back the beanie worn before it.
        Assert.Null(store.Record.WornOf(LookKind.Hat));
        Assert.Equal(coins, UserRecords.User.Coins);
    }
}
