using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Scenes.Interface;

/// <summary>Swings a hint icon from side to side, showing the drag that steers the runner.</summary>
internal sealed class HintSway : Component
{
    /// <summary>Largest offset from the middle, in canvas units.</summary>
    public float Reach = 150f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float Period = 1.6f;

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
        float phase = _elapsed / Period * MathF.PI * 2f;
        _rect.AnchoredPosition = _rest + new Vector2(MathF.Sin(phase) * Reach, 0f);
    }
}
