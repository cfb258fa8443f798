using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Publisher;

/// <summary>Keeps the coin of the reward screen bouncing and turning, so the screen reads as something playing.</summary>
internal sealed class AdCoinBounce : Component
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
        float bounce = MathF.Abs(MathF.Sin(_elapsed * MathF.PI * 1.4f));
        _rect.AnchoredPosition = _rest + new Vector2(0f, bounce * 70f - 35f);
        // Squeezing the width fakes the coin spinning about its upright axis.
        Transform.LocalScale = new Vector3(MathF.Max(0.08f, MathF.Abs(MathF.Cos(_elapsed * 3f))), 1f, 1f);
    }
}
