using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Jitters a rectangle's anchored position, in game time, and puts it back where it rested when the shake ends.
/// Shake for a duration with <see cref="Shake(float)"/>, or switch <see cref="IsShaking"/> on and off.
/// </summary>
public sealed class InterfaceShaker : Component
{
    private const float Tau = MathF.PI * 2f;

    private RectTransform? _shaking;
    private Vector2 _rest;
    private float _elapsed;
    private float _duration;

    /// <summary>The rectangle to shake; null shakes the one on this object.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>Largest offset from the resting position, in canvas units.</summary>
    public float Amplitude { get; set; } = 8f;

    /// <summary>Back-and-forth movements per second.</summary>
    public float Frequency { get; set; } = 25f;

    /// <summary>On: shakes until switched off. Off: stops and restores the resting position.</summary>
    public bool IsShaking
    {
        get => _shaking is not null;
        set
        {
            if (value) Begin(0f);
            else Stop();
        }
    }

    /// <summary>Shakes for that many seconds of game time (a shake already running is extended, not restarted from its jitter).</summary>
    public void Shake(float duration) => Begin(float.IsFinite(duration) ? MathF.Max(duration, 1e-4f) : 1e-4f);

    public void Shake(float duration, float amplitude)
    {
        Amplitude = amplitude;
        Shake(duration);
    }

    /// <summary>Ends the shake and puts the rectangle back at rest.</summary>
    public void Stop()
    {
        var target = _shaking;
        _shaking = null;
        if (target is not null && target.Exists) target.AnchoredPosition = _rest;
    }

    protected internal override void Update()
    {
        var target = _shaking;
        if (target is null) return;
        if (!target.Exists) { _shaking = null; return; }
        _elapsed += Engine.Clock.DeltaTime;
        if (_duration > 0f && _elapsed >= _duration)
        {
            Stop();
            return;
        }
        // Two unrelated rates give an irregular, repeatable wobble without a random source.
        float phase = _elapsed * Frequency * Tau;
        var offset = new Vector2(MathF.Sin(phase), MathF.Sin(phase * 1.37f + 1.1f)) * Amplitude;
        target.AnchoredPosition = _rest + offset;
    }

    protected internal override void OnDisable() => Stop();

    private void Begin(float duration)
    {
        var target = Target ?? GetComponent<RectTransform>();
        if (target is null) return;
        if (_shaking != target)
        {
            Stop();
            _shaking = target;
            _rest = target.AnchoredPosition;
            _elapsed = 0f;
            _duration = duration;
            return;
        }
        // Already shaking: keep the resting position; a switch-on makes it endless, a timed shake extends it.
        if (duration <= 0f) _duration = 0f;
        else if (_duration > 0f) _duration = MathF.Max(_duration, _elapsed + duration);
    }
}
