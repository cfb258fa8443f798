using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.UiState;
using Runner.Game.Util;

namespace Runner.Game.Screens;

using Runner.Game.Data;

/// <summary>
/// The level completed screen: the run's score and the reward bar, which fills by a step per completed level
/// and, once full, starts over and offers the reward chest.
/// </summary>
public sealed class LevelCompleted : Component
{
    private const float PlayDelay = 0.5f;
    private const float ChooseRewardDelay = 0.3f;

    /// <summary>The reward bar.</summary>
    public LoadingMB? bigRewardLoading;

    /// <summary>Shows the run's score.</summary>
    public TextLabel? coinsText;

    /// <summary>Handle of "ChooseYourReward".</summary>
    public UIState ChooseYourRewardState = new("ChooseYourReward");

    private Action? _playReward;
    private Action? _finishReward;
    private Action? _chooseReward;

    /// <summary>Shows the run's score.</summary>
    public void UpdateCoins(int coins)
    {
        if (coinsText is null)
        {
            Log.Error($"LevelCompleted on '{SceneObject.Name}' has no coinsText to show the score.");
            return;
        }
        coinsText.Text = ShownNumber.Digits(coins);
    }

    protected override void OnEnable()
    {
        if (bigRewardLoading is null)
        {
            Log.Error($"LevelCompleted on '{SceneObject.Name}' has no bigRewardLoading bar.");
            return;
        }
        bigRewardLoading.ChangeStartPosition(Data.User.RewardPercent);
        _playReward ??= PlayReward;
        this.CallWithDelay(PlayDelay, _playReward);
    }

    protected override void OnCloned()
    {
        // The cached steps are bound to the template; a copy schedules its own.
        _playReward = null;
        _finishReward = null;
        _chooseReward = null;
    }

    private void PlayReward()
    {
        if (bigRewardLoading is null || !bigRewardLoading.Exists) return;
        float r = Data.User.RewardPercent;
        _finishReward ??= FinishReward;
        bigRewardLoading.Play(r + AppConsts.LevelRewardPercent, _finishReward);
    }

    private void FinishReward()
    {
        Data.User.RewardPercent = Data.User.RewardPercent + AppConsts.LevelRewardPercent;
        // Exact on purpose: five single-precision steps of 0.2 from 0 land on 1.0 itself.
        if (Data.User.RewardPercent != 1.0f) return;
        Data.User.RewardPercent = 0f;
        _chooseReward ??= ChooseReward;
        this.CallWithDelay(ChooseRewardDelay, _chooseReward);
    }

    private void ChooseReward() => ChooseYourRewardState.ChangeState(true);
}
