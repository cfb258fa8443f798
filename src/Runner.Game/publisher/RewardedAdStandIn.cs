using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Screens;

namespace Runner.Game.Publisher;

/// <summary>
/// The desktop's stand-in for the advertising service. When the game parks a reward for a rewarded advert, it takes
/// it, shows a short in-house reward screen with a countdown, and pays the reward once the countdown has run out.
/// Closing the screen early pays nothing. It plays no network advert and tracks nothing.
/// </summary>
public sealed class RewardedAdStandIn : Component
{
    /// <summary>Seconds the reward screen runs before it pays.</summary>
    public float Seconds = 3f;

    /// <summary>Seconds the screen stays up after paying, so the player sees the reward arrive.</summary>
    public float EarnedSeconds = 1.2f;

    /// <summary>The reward screen; shown while an advert runs.</summary>
    public SceneObject? Screen;

    /// <summary>Says how many seconds are left, from a text holding "{NUMBER}".</summary>
    public LocalizedText? CountdownText;

    /// <summary>Replaces the countdown once the reward is paid.</summary>
    public SceneObject? EarnedText;

    /// <summary>Runs across as the countdown passes.</summary>
    public Image? ProgressFill;

    /// <summary>Ends the advert at once; before the countdown has run out the reward is lost.</summary>
    public Button? CloseButton;

    private Action? _reward;
    private float _elapsed;
    private int _shownSeconds = -1;
    private Func<string, string>? _withSeconds;
    private Action? _close;

    /// <summary>What the stand-in is doing now.</summary>
    public RewardedAdPhase Phase { get; private set; }

    /// <summary>The whole seconds left on the countdown, as shown.</summary>
    public int SecondsLeft => _shownSeconds;

    /// <summary>Closes the reward screen; a reward not yet paid is dropped.</summary>
    public void Close()
    {
        _reward = null;
        Phase = RewardedAdPhase.Idle;
        Screen?.SetActive(false);
    }

    protected override void Awake()
    {
        Screen?.SetActive(false);
        _close = Close;
        CloseButton?.OnClick.AddListener(_close);
    }

    protected override void Update()
    {
        switch (Phase)
        {
            case RewardedAdPhase.Idle:
                // A reward parked while an advert is up waits in the slot for the next one.
                var reward = AppScript.TakeRewardedAdCompleted();
                if (reward is not null) Begin(reward);
                break;
            case RewardedAdPhase.Watching:
                _elapsed += Engine.Clock.UnscaledDeltaTime;
                if (_elapsed >= Seconds) Pay();
                else ShowProgress();
                break;
            case RewardedAdPhase.Earned:
                _elapsed += Engine.Clock.UnscaledDeltaTime;
                if (_elapsed >= EarnedSeconds) Close();
                break;
        }
    }

    private void Begin(Action reward)
    {
        _reward = reward;
        _elapsed = 0f;
        _shownSeconds = -1;
        Phase = RewardedAdPhase.Watching;
        Screen?.SetActive(true);
        EarnedText?.SetActive(false);
        CountdownText?.SceneObject.SetActive(true);
        // The advert covers the screen that asked for it, so its own button takes the keyboard's selection.
        if (CloseButton is not null) Engine.Events.SetSelectedGameObject(CloseButton.SceneObject);
        ShowProgress();
    }

    private void Pay()
    {
        var reward = _reward;
        _reward = null;
        _elapsed = 0f;
        Phase = RewardedAdPhase.Earned;
        _shownSeconds = 0;
        if (ProgressFill is not null) ProgressFill.FillAmount = 1f;
        CountdownText?.SceneObject.SetActive(false);
        EarnedText?.SetActive(true);
        reward?.Invoke();
    }

    private void ShowProgress()
    {
        if (ProgressFill is not null) ProgressFill.FillAmount = Seconds > 0f ? _elapsed / Seconds : 1f;
        int left = (int)MathF.Ceiling(Seconds - _elapsed);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        if (CountdownText is null) return;
        _withSeconds ??= WithSeconds;
        CountdownText.ChangeKey(CountdownText.LocaleKey, _withSeconds);
    }

    private string WithSeconds(string text) =>
        text.Replace("{NUMBER}", _shownSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
