using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>
/// An interface element that keeps moving about the place it was laid out at. The motion runs in real time, so it
/// goes on while the game stands still, and starts over each time the element is shown.
/// </summary>
internal abstract class IdleMotion : Component
{
    private RectTransform? _rect;
    private Vector2 _rest;
    private float _elapsed;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null) _rest = _rect.AnchoredPosition;
    }

    protected override void OnEnable() => _elapsed = 0f;

    protected override void Update()
    {
        if (_rect is null) return;
        _elapsed += Engine.Clock.UnscaledDeltaTime;
        Pose(_rect, _rest, _elapsed);
    }

    /// <summary>Places the element <paramref name="seconds"/> into its motion; <paramref name="rest"/> is where it was laid out.</summary>
    protected abstract void Pose(RectTransform rect, Vector2 rest, float seconds);
}
