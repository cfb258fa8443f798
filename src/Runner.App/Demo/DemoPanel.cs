using System.Collections;
using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;

namespace Runner.App.Demo;

/// <summary>
/// The panel that the demo's button shows and hides: it pops in (grows with a slight overshoot while it fades
/// in) and shrinks away again; each press of the button plays a short click.
/// </summary>
internal sealed class DemoPanel : Component
{
    private const float PopSeconds = 0.35f;

    private CanvasGroup _group = null!;
    private bool _shown;
    private int _toggles;

    public AudioSource? ClickSound { get; set; }

    public AudioClip? ClickClip { get; set; }

    public TextLabel? ButtonLabel { get; set; }

    public bool IsShown => _shown;

    /// <summary>Pops the panel in when the scene starts, as a greeting that goes away by itself.</summary>
    public bool ShowOnStart { get; set; }

    /// <summary>Seconds of game time the greeting stays unless the button hides it first.</summary>
    public float GreetingSeconds { get; set; } = 3.5f;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        _group.Alpha = 0f;
        _group.BlocksRaycasts = false;
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
    }

    protected override void Start()
    {
        if (!ShowOnStart) return;
        Show();
        StartCoroutine(EndGreeting());
    }

    private IEnumerator EndGreeting()
    {
        yield return new Runner.Engine.Coroutines.WaitForSeconds(GreetingSeconds);
        // The player may have closed and opened it again meanwhile; then it is theirs to close.
        if (_shown && _toggles == 0) Hide();
    }

    /// <summary>The button's click: shows the panel when hidden, hides it when shown.</summary>
    public void Toggle()
    {
        _toggles++;
        ClickSound?.PlayOneShot(ClickClip);
        if (_shown) Hide();
        else Show();
    }

    public void Show()
    {
        _shown = true;
        _group.BlocksRaycasts = true;
        Restart(1f, 1f, EaseType.OutBack);
        if (ButtonLabel is not null) ButtonLabel.Text = "Hide panel";
    }

    public void Hide()
    {
        _shown = false;
        _group.BlocksRaycasts = false;
        Restart(0f, 0.6f, EaseType.InQuad);
        if (ButtonLabel is not null) ButtonLabel.Text = "Show panel";
    }

    private void Restart(float alpha, float scale, EaseType ease)
    {
        Engine.Tweens.KillAll(_group);
        Engine.Tweens.KillAll(Transform);
        _group.TweenAlpha(alpha, PopSeconds * 0.8f);
        Transform.TweenLocalScale(new Vector3(scale, scale, 1f), PopSeconds).SetEase(ease);
    }
}
