using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Screens;

/// <summary>The level failed screen's countdown: seconds left, a draining image, and the retry control at the end.</summary>
public sealed class CountFail : Component
{
    /// <summary>Length of the countdown in seconds, a whole number.</summary>
    public float Count;

    /// <summary>Seconds elapsed; never reset, so the countdown runs once per scene.</summary>
    public float Current;

    /// <summary>Carries the fill image that drains as the seconds pass.</summary>
    public SceneObject? LoadingBa;

    /// <summary>Seconds left.</summary>
    public TextLabel? TextCount;

    /// <summary>The retry control, shown when the countdown ends.</summary>
    public SceneObject? TextRetry;

    private bool isFinishCount;
    private Image? _fill;
    private int _shownSeconds = int.MinValue;

    /// <summary>Whether the countdown has reached its end; read by the game flow when the level is skipped.</summary>
    public bool IsFinishCount
    {
        get => isFinishCount;
        set => isFinishCount = value;
    }

    protected override void Update()
    {
        if (Current <= Count)
        {
            // Seconds round half to even, so the last second counts as ended once more than half of it is gone.
            isFinishCount = Count == ShownNumber.Round(Current);
            if (isFinishCount) TextRetry?.SetActive(true);
            Current += Time.DeltaTime;
            ShowSeconds(ShownNumber.Round(Count - Current));
        }
        var fill = Fill();
        if (fill is not null) fill.FillAmount = Math.Clamp(1f - Current / Count, 0f, 1f);
    }

    private void ShowSeconds(int seconds)
    {
        if (TextCount is null || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        TextCount.Text = ShownNumber.Digits(seconds);
    }

    private Image? Fill()
    {
        if (_fill is not null && _fill.Exists) return _fill;
        _fill = LoadingBa?.GetComponent<Image>();
        return _fill;
    }
}
