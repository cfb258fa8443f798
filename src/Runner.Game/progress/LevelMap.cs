using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.UiState;

namespace Runner.Game.Progress;

/// <summary>
/// The level map: the levels reached, from the first to the player's own, each with its stars and best score, a
/// page of rows at a time. Choosing one plays it: a replay for a level below the player's own (see
/// <see cref="LevelReplay"/>), the player's own level otherwise. The rows are filled when the map opens and when
/// it scrolls, never in between.
/// </summary>
public sealed class LevelMap : Component
{
    /// <summary>The rows of one page, top to bottom.</summary>
    public required LevelMapRow[] Rows { get; init; }

    /// <summary>Scrolls a page towards the first level.</summary>
    public required AppButton Earlier { get; init; }

    /// <summary>Scrolls a page towards the player's own level.</summary>
    public required AppButton Later { get; init; }

    private readonly UIState _mapState = new(ScreenStates.LevelMap);
    private readonly UIState _startState = new(ScreenStates.StartLevel);
    private SceneObject? _selectedBefore;

    /// <summary>The level of the top row.</summary>
    public int FirstShown { get; private set; } = 1;

    /// <summary>The number of levels listed: the player's own level and every one before it.</summary>
    public int LevelCount { get; private set; }

    /// <summary>Shows the map in the start screen's place.</summary>
    public void Open() => _mapState.ChangeState(true);

    /// <summary>Goes back to the start screen.</summary>
    public void Close() => _startState.ChangeState(true);

    /// <summary>Moves the page by <paramref name="rows"/> rows (towards the player's own level when positive).</summary>
    public void ScrollBy(int rows)
    {
        int first = Math.Clamp(FirstShown + rows, 1, LastFirst);
        if (first == FirstShown) return;
        FirstShown = first;
        Fill();
    }

    public void ScrollEarlier() => ScrollBy(-Rows.Length);

    public void ScrollLater() => ScrollBy(Rows.Length);

    /// <summary>Plays the level of row <paramref name="row"/>.</summary>
    public void PlayRow(int row)
    {
        if (row >= 0 && row < Rows.Length && Rows[row].Level > 0) PlayLevel(Rows[row].Level);
    }

    /// <summary>
    /// Plays <paramref name="level"/> as any level is played: it becomes the saved level (the real one kept aside
    /// for a replay) and its scene is loaded; the start screen then shows it. The scene open already is kept when
    /// it was built for that very level.
    /// </summary>
    public void PlayLevel(int level)
    {
        if (!LevelReplay.Of(Engine).Begin(level)) return;
        _startState.ChangeState(true);
        int saved = Data.Data.User.Level;
        string scene = Gameplay.Level.SceneNameFor(saved);
        var run = GameSession.Of(Engine).Run;
        if (run is not null && run.SavedLevel == saved && Engine.Scenes.ActiveScene.Name == scene) return;
        Engine.Scenes.LoadScene(scene);
    }

    protected override void OnEnable()
    {
        LevelCount = LevelReplay.Of(Engine).RealLevel;
        // Opened on the page that ends with the player's own level, which takes the keyboard's selection.
        FirstShown = LastFirst;
        Fill();
        var own = Rows[Math.Min(LevelCount - FirstShown, Rows.Length - 1)];
        Engine.Events.SetSelectedGameObject(own.SceneObject);
        _selectedBefore = own.SceneObject;
    }

    protected override void Update()
    {
        if (Input.HasFocus && Input.GetKeyDown(KeyCode.Escape)) Close();
    }

    // After the keyboard moved the selection: an arrow past the page's first or last row scrolls by one row and
    // keeps the selection on that row, so the keyboard walks the whole list.
    protected override void LateUpdate()
    {
        var events = Engine.Events;
        var before = _selectedBefore;
        if (before is not null && Rows.Length > 0)
        {
            var top = Rows[0].SceneObject;
            var bottom = LastShownRow().SceneObject;
            if (before == bottom && Input.GetKeyDown(KeyCode.Down) && FirstShown < LastFirst)
            {
                ScrollBy(1);
                events.SetSelectedGameObject(LastShownRow().SceneObject);
            }
            else if (before == top && Input.GetKeyDown(KeyCode.Up) && FirstShown > 1)
            {
                ScrollBy(-1);
                events.SetSelectedGameObject(top);
            }
        }
        _selectedBefore = events.CurrentSelectedObject;
    }

    private int LastFirst => Math.Max(1, LevelCount - Rows.Length + 1);

    private LevelMapRow LastShownRow() => Rows[Math.Clamp(LevelCount - FirstShown, 0, Rows.Length - 1)];

    private void Fill()
    {
        var records = LevelRecords.Of(Engine);
        for (int i = 0; i < Rows.Length; i++)
        {
            int level = FirstShown + i;
            if (level > LevelCount)
            {
                Rows[i].Bind(0, false, null);
                continue;
            }
            LevelRecord? record = records.TryGet(level, out var found) ? found : null;
            Rows[i].Bind(level, level == LevelCount, record);
        }
        // Shown only while there is more to see that way.
        Earlier.SceneObject.SetActive(FirstShown > 1);
        Later.SceneObject.SetActive(FirstShown < LastFirst);
    }
}
