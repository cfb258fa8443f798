using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;

namespace Runner.Game.Screens;

/// <summary>
/// At the finish, a few coins fly from the completed card's score to the coin counter at the top right along a
/// curve, one after another, so the score is seen to be paid in. The coin images are made once with the screen;
/// nothing is created when they fly.
/// </summary>
public sealed class CoinFlight : Component
{
    /// <summary>Seconds from the finish to the first coin leaving: the card has come in by then.</summary>
    public const float StartDelay = 0.35f;

    /// <summary>Seconds one coin takes.</summary>
    public const float FlightSeconds = 0.55f;

    /// <summary>Seconds between two coins leaving.</summary>
    public const float Stagger = 0.07f;

    /// <summary>The coin images that fly; as many fly as the score has coins, up to all of them.</summary>
    public RectTransform[] Coins = [];

    /// <summary>Where the coins leave from and where they land.</summary>
    public RectTransform? From;

    public RectTransform? To;

    public required GameManager Game { get; init; }

    private readonly Vector3[] _corners = new Vector3[4];
    private float _time = -1f;
    private int _flying;
    private Vector2 _start;
    private Vector2 _end;

    /// <summary>True from the finish until the last coin has landed.</summary>
    public bool Flying => _time >= 0f;

    /// <summary>How many coins fly this time.</summary>
    public int CoinCount => _flying;

    protected override void Start()
    {
        for (int i = 0; i < Coins.Length; i++) Coins[i].SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Game.Exists) return;
        if (_time < 0f)
        {
            if (_flying != 0 || Game.Player is null || !Game.Player.isNextLevel) return;
            _flying = Math.Clamp(Game.Score, 0, Coins.Length);
            // A run without coins has nothing to pay in; -1 keeps it from being asked again.
            if (_flying == 0)
            {
                _flying = -1;
                return;
            }
            _time = 0f;
        }
        _time += Time.DeltaTime;
        if (!Centre(From, out _start) || !Centre(To, out _end)) return;
        // The curve bows out to the left and up, so the coins arc over the card instead of sliding along its edge.
        var bend = (_start + _end) * 0.5f + new Vector2(-260f, 120f);
        bool any = false;
        for (int i = 0; i < _flying; i++)
        {
            float t = (_time - StartDelay - Stagger * i) / FlightSeconds;
            var coin = Coins[i];
            bool up = t > 0f && t < 1f;
            if (coin.SceneObject.ActiveSelf != up) coin.SceneObject.SetActive(up);
            if (t < 1f) any = true;
            if (!up) continue;
            float k = t * t * (3f - 2f * t);
            float u = 1f - k;
            coin.AnchoredPosition = u * u * _start + 2f * u * k * bend + k * k * _end;
            float size = 1f - 0.35f * k;
            coin.Transform.LocalScale = new Vector3(size, size, 1f);
        }
        if (!any) _time = -1f;
    }

    private bool Centre(RectTransform? rect, out Vector2 centre)
    {
        centre = default;
        if (rect is null || !rect.Exists) return false;
        rect.GetWorldCorners(_corners);
        centre = new Vector2((_corners[0].X + _corners[2].X) * 0.5f, (_corners[0].Y + _corners[2].Y) * 0.5f);
        return true;
    }
}
