using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;
using Runner.Game.Platform;

namespace Runner.Game.Screens;

/// <summary>
/// A short note at the bottom of the screen once the game's link was shared. On the desktop sharing puts the link
/// on the clipboard, and without the note nothing on screen would say that it happened.
/// </summary>
internal sealed class ShareToast : Component
{
    public const float FadeInSeconds = 0.15f;
    public const float HoldSeconds = 1.8f;
    public const float FadeOutSeconds = 0.3f;

    /// <summary>The note itself, faded in and out; it starts clear.</summary>
    public CanvasGroup? Note;

    private Action<ShareResult>? _onResult;

    protected override void Awake() => _onResult = OnShareResult;

    protected override void OnEnable() => Share.ResultReported += _onResult;

    protected override void OnDisable()
    {
        Share.ResultReported -= _onResult;
        // A note that was showing when the screen went away is not left hanging half-faded for its return.
        if (Note is null) return;
        Engine.Tweens.KillAll(Note);
        Note.Alpha = 0f;
    }

    private void OnShareResult(ShareResult result)
    {
        // A share that did not happen is in the log already; the note only ever says what is true.
        if (result != ShareResult.Shared || Note is null) return;
        Engine.Tweens.KillAll(Note);
        Note.TweenAlpha(1f, FadeInSeconds);
        Note.TweenAlpha(0f, FadeOutSeconds).SetDelay(FadeInSeconds + HoldSeconds);
    }
}
