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
    public UIState ChooseYourRewardState = new(ScreenStates.ChooseYourReward);

    // Made with the component, not when the screen is first shown, so that showing it allocates nothing.
    private Action _playReward;
    private Action _finishReward;
    private Action _chooseReward;

    public LevelCompleted()
    {
        _playReward = PlayReward;
        _finishReward = FinishReward;
        _chooseReward = ChooseReward;
    }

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
        this.CallWithDelay(PlayDelay, _playReward);
    }

    protected override void OnCloned()
    {
        // The cached steps are bound to the template; a copy schedules its own.
        _playReward = PlayReward;
        _finishReward = FinishReward;
        _chooseReward = ChooseReward;
    }

    private void PlayReward()
    {
        if (bigRewardLoading is null || !bigRewardLoading.Exists) return;
        float r = Data.User.RewardPercent;
        // The bar stops at full: a saved fraction off the steps of 0.2 (a store written by hand, say) would
        // otherwise aim past the end of the bar, which never gets there.
        bigRewardLoading.Play(MathF.Min(r + AppConsts.LevelRewardPercent, 1f), _finishReward);
    }

    private void FinishReward()
    {
        float next = Data.User.RewardPercent + AppConsts.LevelRewardPercent;
        // Five single-precision steps of 0.2 from 0 land on 1.0 itself. A fraction off those steps that passes
        // 1.0 counts as full too, so it pays and starts again instead of growing past the chest for good.
        if (next < 1.0f)
        {
            Data.User.RewardPercent = next;
            return;
        }
        Data.User.RewardPercent = 0f;
        this.CallWithDelay(ChooseRewardDelay, _chooseReward);
    }

    private void ChooseReward() => ChooseYourRewardState.ChangeState(true);
}
