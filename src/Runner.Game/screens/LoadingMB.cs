using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Util;

namespace Runner.Game.Screens;

/// <summary>
/// A percentage bar drawn by an animation state: normalized time 0 shows 0 %, 1 shows 100 %. It plays from
/// <see cref="StartPercent"/> and stops exactly at <see cref="EndPercent"/>.
/// </summary>
public sealed class LoadingMB : Component
{
    private const float PlaySpeed = 1.5f;

    /// <summary>Plays the bar's animation on layer 0.</summary>
    public Animator? animator;

    /// <summary>Name of the bar's animation state.</summary>
    public string AnimationName = "";

    /// <summary>Play towards <see cref="EndPercent"/> by itself each time the bar is enabled.</summary>
    public bool PlayOnStart = true;

    /// <summary>Seconds between enabling and that play.</summary>
    public float DelayToStart = 0.5f;

    public float StartPercent;
    public float EndPercent;

    /// <summary>Shows the fraction as a whole percentage.</summary>
    public TextLabel? PercentText;

    /// <summary>Run once when the bar reaches <see cref="EndPercent"/>.</summary>
    public Action? onFinish;

    /// <summary>The bar is playing and being watched for its end.</summary>
    public bool UpdatePercentText;

    // Made with the component, not when the bar is first shown, so that showing it allocates nothing.
    private Action _playOnStart;

    public LoadingMB() => _playOnStart = PlayToEnd;

    /// <summary>Makes <paramref name="startPercent"/> the start and shows it in the text; the picture moves there on the next play.</summary>
    public void ChangeStartPosition(float startPercent)
    {
        StartPercent = startPercent;
        ShowPercent(startPercent);
    }

    /// <summary>Plays from <see cref="StartPercent"/> towards <paramref name="endPercent"/>; <paramref name="onFinish"/> runs there.</summary>
    public void Play(float endPercent, Action? onFinish)
    {
        this.onFinish = onFinish;
        EndPercent = endPercent;
        if (!HasAnimator()) return;
        animator!.Speed = PlaySpeed;
        animator.Play(AnimationName, 0, StartPercent);
        // Only a bar whose percentage is on show is watched, and so only such a bar stops and finishes.
        UpdatePercentText = PercentText is not null && PercentText.SceneObject.ActiveSelf;
    }

    protected override void OnEnable()
    {
        if (HasAnimator())
        {
            animator!.Speed = 0f;
            animator.Play(AnimationName, 0, StartPercent);
        }
        ShowPercent(StartPercent);
        if (!PlayOnStart) return;
        this.CallWithDelay(DelayToStart, _playOnStart);
    }

    protected override void Update()
    {
        if (!UpdatePercentText || animator is null) return;
        float t = animator.GetCurrentNormalizedTime(0);
        if (t >= EndPercent)
        {
            UpdatePercentText = false;
            animator.Speed = 0f;
            animator.Play(AnimationName, 0, EndPercent);
            onFinish?.Invoke();
            t = EndPercent;
        }
        ShowPercent(t);
    }

    protected override void OnCloned() => _playOnStart = PlayToEnd;

    private void PlayToEnd() => Play(EndPercent, null);

    private void ShowPercent(float fraction)
    {
        if (PercentText is null || !PercentText.SceneObject.ActiveSelf) return;
        PercentText.Text = ShownNumber.Percent(fraction);
    }

    private bool HasAnimator()
    {
        if (animator is not null) return true;
        Log.Error($"LoadingMB on '{SceneObject.Name}' has no animator; the bar cannot play.");
        return false;
    }
}
