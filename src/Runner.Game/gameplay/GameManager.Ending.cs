using Runner.Game.Data;
using Runner.Game.Platform;

namespace Runner.Game.Gameplay;

public partial class GameManager
{
    /// <summary>Completes the level: sound, the saved level goes up, the score is shown and paid into the coins.</summary>
    public virtual void OnLevelCompleted()
    {
        AudioController.instance?.PlayLevelCompleted();
        var user = Data.Data.User;
        int played = user.Level;
        user.Level = NextLevelNumber;
        if (Has(levelCompleted, MissingParts.LevelCompleted)) levelCompleted!.UpdateCoins(Score);
        // Summed wide so a huge score cannot wrap the balance negative; the record clamps the result.
        user.Coins = (int)Math.Clamp((long)user.Coins + Score, int.MinValue, int.MaxValue);
        LevelCompletedState.ChangeState(true);
        ChangeLayersStates(true);
        LevelCompletedAs?.Invoke(played);
    }

    /// <summary>Heard at the end of each completion, with the number of the level that was played.</summary>
    public event Action<int>? LevelCompletedAs;

    /// <summary>Heard when the next-level or skip button is about to call the saved level, before it is read.</summary>
    public event Action? CallingLevel;

    /// <summary>Calls the saved level's scene, and at levels 5, 15, 25, ... asks once for a store review.</summary>
    public void OnClickNextLevel()
    {
        CallLevel();
        int n = Data.Data.User.Level;
        var settings = Data.Data.Settings;
        if (settings.HasRate) return;
        if (!IsReviewLevel(n)) return;
        settings.HasRate = true;
        PlatformStoreReview.Call(this);
    }

    /// <summary>Replays the open level: its scene is loaded again under its own name.</summary>
    public void OnClickTryAgain() => Engine.Scenes.LoadScene(Engine.Scenes.ActiveScene.Name);

    /// <summary>Moves past a failed level; the review rule applies only once the fail countdown has finished.</summary>
    public void OnClickSkipLevel()
    {
        Data.Data.User.Level = NextLevelNumber;
        if (Has(CountFail, MissingParts.CountFail) && CountFail!.IsFinishCount) OnClickNextLevel();
        else CallLevel();
    }

    /// <summary>The saved level after this one; it stays at the record's last level instead of growing past it.</summary>
    private static int NextLevelNumber => Math.Min(Data.Data.User.Level, UserData.LastLevel - 1) + 1;

    /// <summary>The levels at which the next-level button asks for a review: 5, then every tenth from 15.</summary>
    internal static bool IsReviewLevel(int n) => n == 5 || (n - 5 >= 10 && (n - 5) % 10 == 0);

    private void CallLevel()
    {
        CallingLevel?.Invoke();
        StartLevel();
        StartLevelState.ChangeState(true);
        ChangeLayersStates(true);
    }
}
