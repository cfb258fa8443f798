using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;

namespace Runner.Game.Screens;

/// <summary>
/// The opened chest as it appears: the lid swings up about its back hinge and the coins burst out of the chest
/// to their places over the rim, one after another. It runs each time the opened chest is shown and does
/// nothing once it has settled.
/// </summary>
public sealed class ChestOpening : Component
{
    /// <summary>Seconds the lid takes to swing open.</summary>
    public const float LidSeconds = 0.35f;

    /// <summary>Seconds each coin takes to fly to its place.</summary>
    public const float CoinSeconds = 0.45f;

    /// <summary>Seconds between two coins leaving the chest.</summary>
    public const float CoinStagger = 0.06f;

    /// <summary>How far the lid turns, degrees (positive turns it back over the hinge at its left end).</summary>
    public float LidAngle = 118f;

    public required Transform Lid { get; init; }

    public required RectTransform[] Coins { get; init; }

    /// <summary>Where the coins start: the middle of the chest, in the coins' parent's space.</summary>
    public required Vector2 Mouth { get; init; }

    private Vector2[] _rest = [];
    private float _time;
    private bool _settled;

    /// <summary>True once the lid is open and every coin has landed.</summary>
    public bool Settled => _settled;

    protected override void Awake()
    {
        _rest = new Vector2[Coins.Length];
        for (int i = 0; i < Coins.Length; i++) _rest[i] = Coins[i].AnchoredPosition;
    }

    protected override void OnEnable()
    {
        _time = 0f;
        _settled = false;
        Pose();
    }

    protected override void Update()
    {
        if (_settled) return;
        _time += Time.DeltaTime;
        Pose();
        _settled = _time >= LidSeconds + CoinStagger * Coins.Length + CoinSeconds;
    }

    private void Pose()
    {
        float lid = Easing.Evaluate(EaseType.OutBack, Math.Clamp(_time / LidSeconds, 0f, 1f));
        Lid.LocalEulerAngles = new Vector3(0f, 0f, lid * LidAngle);
        for (int i = 0; i < Coins.Length && i < _rest.Length; i++)
        {
            float t = Math.Clamp((_time - LidSeconds * 0.5f - CoinStagger * i) / CoinSeconds, 0f, 1f);
            float k = Easing.Evaluate(EaseType.OutBack, t);
            Coins[i].AnchoredPosition = Vector2.Lerp(Mouth, _rest[i], k);
            float size = t <= 0f ? 0f : 0.4f + 0.6f * MathF.Min(1f, k);
            Coins[i].Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }
}
