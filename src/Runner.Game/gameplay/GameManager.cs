using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Data;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Gameplay;

/// <summary>
/// The game flow of one level scene: lives and score of the run, the switches between start, run, failure and
/// completion, the saved level and coins, and the one-time store review request.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    public Player? Player;
    public CountFail? CountFail;
    public Playing? playing;
    public Level? level;
    public LevelCompleted? levelCompleted;

    /// <summary>Lives at the start of a run.</summary>
    public int Lifes;

    /// <summary>Lives left.</summary>
    public int LifesCount;

    /// <summary>Score of the current run.</summary>
    public int Score;

    public readonly UIState StartLevelState = new(ScreenStates.StartLevel);
    public readonly UIState PlayingState = new(ScreenStates.Playing);
    public readonly UIState SettingsState = new(ScreenStates.Settings);
    public readonly UIState CoinsOwnedState = new(ScreenStates.CoinsOwned);
    public readonly UIState LevelFailedState = new(ScreenStates.LevelFailed);
    public readonly UIState LevelCompletedState = new(ScreenStates.LevelCompleted);

    /// <summary>No operation of the game flow switches it; buttons in the scenes may.</summary>
    public readonly UIState RateUsState = new(ScreenStates.RateUs);

    // What was found missing and reported: a flow made without its level (the bare one that Instance makes when no
    // scene holds one) says so once per part, not at every call of every frame.
    private MissingParts _reported;

    public bool IsGameOver => LifesCount == 0;

    /// <summary>The saved level to play.</summary>
    public int LevelNumber => Data.Data.User.Level;

    /// <summary>Wires the flow to its level's parts, all at once, as the level's builder makes it.</summary>
    public void Initialize(GameFlowParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        Player = parts.Player;
        level = parts.Level;
        playing = parts.Playing;
        CountFail = parts.CountFail;
        levelCompleted = parts.LevelCompleted;
        Lifes = parts.Lifes;
    }

    protected override void Start()
    {
        if (Has(playing, MissingParts.Playing)) playing!.SetLifes(Lifes);
        LifesCount = Lifes;
        // The completed screen's writes of the reward bar then find their texts made.
        StoredSingleText.PrepareSteps(Data.Data.User.RewardPercent, AppConsts.LevelRewardPercent);
        if (Has(level, MissingParts.Level)) level!.StartLevel(LevelNumber);
    }

    /// <summary>Starts the run: the runner walks, the in-level screen shows, lives refill and the score is 0.</summary>
    public void StartLevel()
    {
        if (Has(Player, MissingParts.Player)) Player!.Walk();
        PlayingState.ChangeState(true);
        ChangeLayersStates(false);
        if (Has(playing, MissingParts.Playing)) playing!.Reset();
        LifesCount = Lifes;
        Score = 0;
        if (Has(level, MissingParts.Level)) level!.StartLevel(LevelNumber);
    }

    /// <summary>Loses one life; the last one fails the level, and a loss with none left shows the failure again.</summary>
    public virtual void LostLife()
    {
        if (CheckIfGameOver() && LifesCount == 0) return;
        if (Has(playing, MissingParts.Playing)) playing!.LostLife(LifesCount);
        LifesCount -= 1;
        CheckIfGameOver();
    }

    /// <summary>Wins back the life lost last; nothing at full lives.</summary>
    public void GetExtraLife()
    {
        if (LifesCount == Lifes) return;
        if (Has(playing, MissingParts.Playing)) playing!.GetExtraLife(LifesCount);
        LifesCount += 1;
    }

    /// <summary>Adds to the run's score; summed in 64 bits and held within the 32-bit range, so it never wraps.</summary>
    public void AddScore(int score) => Score = Clamp((long)Score + score);

    /// <summary>Multiplies the run's score; within the same 64-bit-then-clamp rule as <see cref="AddScore"/>.</summary>
    public void MultiplyScore(int factor) => Score = Clamp((long)Score * factor);

    private static int Clamp(long score) => (int)Math.Clamp(score, int.MinValue, int.MaxValue);

    public void ChangeProgression(float progression)
    {
        if (Has(playing, MissingParts.Playing)) playing!.ChangeProgression(progression);
    }

    /// <summary>Shows the runner's progress; called every frame.</summary>
    public virtual void ChangePlayerProgression(float progression)
    {
        if (Has(playing, MissingParts.Playing)) playing!.ChangePlayerProgression(progression);
    }

    private void ChangeLayersStates(bool state)
    {
        SettingsState.ChangeState(state);
        CoinsOwnedState.ChangeState(state);
    }

    private bool CheckIfGameOver()
    {
        if (LifesCount != 0) return false;
        OnLevelFailed();
        return true;
    }

    private void OnLevelFailed()
    {
        LevelFailedState.ChangeState(true);
        ChangeLayersStates(true);
    }

    /// <summary>True when <paramref name="part"/> is there; the first time one is found missing, an error names it.</summary>
    private bool Has(Component? part, MissingParts which)
    {
        if (SceneObject.IsAlive(part)) return true;
        if ((_reported & which) != 0) return false;
        _reported |= which;
        Log.Error("GameManager of " + SceneObject.Path + " has no " + NameOf(which));
        return false;
    }

    private static string NameOf(MissingParts part) => part switch
    {
        MissingParts.Player => "Player",
        MissingParts.Playing => "Playing display",
        MissingParts.Level => "Level selector",
        MissingParts.CountFail => "CountFail countdown",
        _ => "LevelCompleted screen",
    };

    [Flags]
    private enum MissingParts
    {
        None = 0,
        Player = 1,
        Playing = 2,
        Level = 4,
        CountFail = 8,
        LevelCompleted = 16,
    }
}
