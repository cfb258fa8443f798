using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Screens;
using Runner.Game.UiState;
using UserRecords = Runner.Game.Data.Data;

namespace Runner.Game.Wardrobe;

/// <summary>
/// The wardrobe, opened from the level start screen in its place: the looks in tiles above the runner, who stands
/// in the middle of the screen wearing the look last tapped (tried on), its name under the runner and one button
/// that does what the look allows — BUY (after a question), WEAR an owned look for nothing, TAKE OFF the worn one;
/// a look the coins do not reach says so and cannot be bought. BACK or Esc goes back to the start screen in the
/// worn looks; Esc first takes an open question away.
/// </summary>
public sealed class WardrobeScreen : Component
{
    private readonly UIState _wardrobeState = new(ScreenStates.Wardrobe);
    private readonly UIState _startState = new(ScreenStates.StartLevel);
    private WardrobeStore? _store;
    private int _seenVersion = -1;
    private int _seenCoins = -1;
    private Look? _tried;

    public required WardrobeScreenParts Parts { get; init; }

    /// <summary>The level's interface, whose settings menu (built after this screen) hears Esc first.</summary>
    public required LevelInterface Interface { get; init; }

    /// <summary>The T-shirt button on the start screen that opens the wardrobe.</summary>
    public AppButton? OpenButton { get; set; }

    /// <summary>True from <see cref="Open"/> until the wardrobe is left.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The look tried on, or null.</summary>
    public Look? Tried => _tried;

    private WardrobeStore Store => _store ??= Engine.Services.Get<WardrobeStore>();

    /// <summary>Shows the wardrobe in the start screen's place; nothing is tried on yet.</summary>
    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _tried = null;
        Parts.Wearer?.EndTrial();
        _wardrobeState.ChangeState(true);
        Refresh();
    }

    /// <summary>Back to the start screen; the runner wears the worn looks again.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        Parts.Question.Close();
        IsOpen = false;
        _tried = null;
        Parts.Wearer?.EndTrial();
        _startState.ChangeState(true);
    }

    /// <summary>Tries <paramref name="look"/> on the runner and shows what can be done with it.</summary>
    public void TryOn(Look look)
    {
        if (!IsOpen || Parts.Question.IsOpen) return;
        _tried = look;
        Parts.Wearer?.TryOn(look);
        Refresh();
    }

    /// <summary>The button under the runner: asks to buy, wears, or takes off the tried look.</summary>
    public void Act()
    {
        var look = _tried;
        if (!IsOpen || look is null || Parts.Question.IsOpen) return;
        switch (LookShop.StateOf(Store.Record, look, UserRecords.User.Coins))
        {
            case LookState.Worn:
                LookShop.TakeOff(Store, look.Kind);
                break;
            case LookState.Owned:
                LookShop.Wear(Store, look);
                break;
            case LookState.Affordable:
                Parts.Question.Ask(look);
                return;
            case LookState.TooDear:
                return;
        }
        Refresh();
    }

    /// <summary>The answer YES: the look is bought at its price and worn.</summary>
    public void ConfirmPurchase()
    {
        var look = Parts.Question.Close();
        if (look is null) return;
        LookShop.Buy(Store, UserRecords.User, look);
        Refresh();
        SelectAction();
    }

    /// <summary>The answer NO: nothing is spent.</summary>
    public void CancelPurchase()
    {
        if (Parts.Question.Close() is null) return;
        SelectAction();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        if (Input.HasFocus && Input.GetKeyDown(KeyCode.Escape) && !IsMenuOpen())
        {
            if (Parts.Question.IsOpen) CancelPurchase();
            else Close();
            return;
        }
        // A balance or a wardrobe changed elsewhere (the reward, a second look) is shown without being asked.
        if (_seenVersion != Store.Version || _seenCoins != UserRecords.User.Coins) Refresh();
    }

    protected override void OnDestroy()
    {
        // A scene left with the question up must not leave the next one without its gear.
        Parts.Question.Close();
    }

    private bool IsMenuOpen() => Interface.Settings is { } menu && SceneObject.IsAlive(menu) && menu.IsOpen && menu.SceneObject.ActiveInHierarchy;

    private void Refresh()
    {
        var record = Store.Record;
        int coins = UserRecords.User.Coins;
        _seenVersion = Store.Version;
        _seenCoins = coins;
        foreach (var tile in Parts.Tiles) tile.Show(LookShop.StateOf(record, tile.Look, coins), ReferenceEquals(tile.Look, _tried));

        var look = _tried;
        bool any = look is not null;
        if (Parts.Hint.SceneObject.ActiveSelf == any) Parts.Hint.SceneObject.SetActive(!any);
        if (Parts.LookName.SceneObject.ActiveSelf != any) Parts.LookName.SceneObject.SetActive(any);
        if (Parts.Action.SceneObject.ActiveSelf != any) Parts.Action.SceneObject.SetActive(any);
        if (look is null) return;
        if (Parts.LookName.LocaleKey != look.NameKey) Parts.LookName.ChangeKey(look.NameKey);
        var state = LookShop.StateOf(record, look, coins);
        string caption = state switch
        {
            LookState.Worn => WardrobeTexts.TakeOff,
            LookState.Owned => WardrobeTexts.Wear,
            LookState.Affordable => WardrobeTexts.Buy,
            _ => WardrobeTexts.TooDear,
        };
        if (Parts.ActionCaption.LocaleKey != caption) Parts.ActionCaption.ChangeKey(caption);
        Parts.Action.Interactable = state != LookState.TooDear;
        var (face, edge) = state switch
        {
            LookState.Worn => (Parts.Colors.TakeOffFace, Parts.Colors.TakeOffEdge),
            LookState.TooDear => (Parts.Colors.DisabledFace, Parts.Colors.DisabledEdge),
            _ => (Parts.Colors.ActFace, Parts.Colors.ActEdge),
        };
        Parts.ActionFace.Color = face;
        Parts.ActionEdge.Color = edge;
    }

    private void SelectAction()
    {
        var events = Engine.Events;
        var target = Parts.Action.IsInteractable() ? Parts.Action.SceneObject : Parts.Back.SceneObject;
        events.SetSelectedGameObject(null);
        events.SetSelectedGameObject(target);
    }
}
