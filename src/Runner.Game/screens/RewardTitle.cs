using Runner.Engine.Core;
using Runner.Game.Localization;

namespace Runner.Game.Screens;

/// <summary>
/// The chest screen's title: it asks the player to choose while the chest is closed and names the reward once
/// the chest has paid. It follows the open chest's object, so it changes its text only when the chest does.
/// </summary>
public sealed class RewardTitle : Component
{
    public const string ChooseKey = "ChooseYourReward";
    public const string PaidKey = "YourReward";

    public LocalizedText? Title;

    /// <summary>Shown once the chest has paid.</summary>
    public SceneObject? RewardOpened;

    private bool _paid;
    private bool _known;

    protected override void OnEnable() => _known = false;

    protected override void LateUpdate()
    {
        if (Title is null || RewardOpened is null) return;
        bool paid = RewardOpened.ActiveSelf;
        if (_known && paid == _paid) return;
        _known = true;
        _paid = paid;
        Title.ChangeKey(paid ? PaidKey : ChooseKey);
    }
}
