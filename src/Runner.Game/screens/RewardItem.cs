using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.UiState;
using Runner.Game.Util;

namespace Runner.Game.Screens;

using Runner.Game.Data;

/// <summary>The reward chest: opens through a watched rewarded advert and pays one of the reward amounts.</summary>
public sealed class RewardItem : Component
{
    /// <summary>The open control; its object also carries the AppButton whose click opens the chest.</summary>
    public PressButton? openRewardButton;

    /// <summary>The closed chest.</summary>
    public SceneObject? RewardClosed;

    /// <summary>The open chest.</summary>
    public SceneObject? RewardOpened;

    /// <summary>The amount won.</summary>
    public TextLabel? CoinsQtd;

    private Action? _clickHandler;

    // Made with the component, not when the chest is first shown, so that showing it allocates nothing.
    private Action _onClick;
    private Action _onRewarded;

    public RewardItem()
    {
        _onClick = OnClick;
        _onRewarded = OnRewarded;
    }

    protected override void Awake()
    {
        var button = openRewardButton?.GetComponent<AppButton>();
        if (button is null)
        {
            Log.Error($"RewardItem on '{SceneObject.Name}' has no AppButton on its openRewardButton; the chest cannot open.");
            return;
        }
        // A copied chest's button carries the template's handler, which would open the template's chest.
        button.OnClick.Rebind(ref _clickHandler, _onClick);
    }

    protected override void OnEnable()
    {
        RewardClosed?.SetActive(true);
        RewardOpened?.SetActive(false);
        if (openRewardButton is not null) openRewardButton.State = true;
    }

    // The held click handler stays: the copy's wake uses it to drop the template's handler from the copied button.
    protected override void OnCloned()
    {
        _onClick = OnClick;
        _onRewarded = OnRewarded;
    }

    private void OnClick()
    {
        if (openRewardButton is null || !openRewardButton.State) return;
        // Replacing, not adding: clicking again before an advert completes leaves one reward waiting.
        AppScript.ShowRewardedVideoAd(_onRewarded);
    }

    /// <summary>Pays the reward of a watched advert: one of the reward amounts, chosen at random.</summary>
    private void OnRewarded()
    {
        if (openRewardButton is not null) openRewardButton.State = false;
        var rewards = AppConsts.CoinsRewards;
        int amount = rewards[Engine.Random.Range(0, rewards.Length)];
        if (CoinsQtd is not null) CoinsQtd.Text = ShownNumber.Digits(amount);
        RewardClosed?.SetActive(false);
        RewardOpened?.SetActive(true);
        // Summed wide: a stored balance past the clamp (a store edited by hand) plus the reward must not wrap negative.
        Data.User.Coins = (int)Math.Clamp((long)Data.User.Coins + amount, int.MinValue, int.MaxValue);
    }
}
