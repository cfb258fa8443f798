using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation.Feedback;

namespace Runner.Game.Screens;

/// <summary>
/// The coins taken in this run, beside the lives on the playing screen. A score that grows (a coin, a score gate's
/// multiplying) is counted up to over half a second instead of jumping; one that falls (a new run) is shown at
/// once. The label is rewritten only when the figure shown moves.
/// </summary>
public sealed class RunCoins : Component
{
    /// <summary>Seconds the count takes to climb to a new score.</summary>
    public const float CountSeconds = 0.5f;

    public required TextLabel CountText { get; init; }

    public required GameManager Game { get; init; }

    private int _shown = -1;
    private int _target = -1;
    private int _from;
    private float _counted;

    /// <summary>The count the label shows.</summary>
    public int Shown => _shown;

    /// <summary>True while the label is on its way to the score.</summary>
    public bool Counting => _shown != _target;

    // Shown again, the counter stands on the score: the climb belongs to the moment the score grew.
    protected override void OnEnable() => Refresh(jump: true);

    protected override void Update() => Refresh(jump: false);

    private void Refresh(bool jump)
    {
        if (!Game.Exists) return;
        int score = Math.Max(0, Game.Score);
        if (score != _target)
        {
            if (jump || _shown < 0 || score < _shown)
            {
                _target = score;
                Write(score);
                return;
            }
            // A score that grows again while counting climbs on from the figure shown.
            _from = _shown;
            _target = score;
            _counted = 0f;
        }
        if (_shown == _target) return;
        _counted += Time.DeltaTime;
        float t = CountSeconds > 0f ? MathF.Min(1f, _counted / CountSeconds) : 1f;
        // Fast at first, settling on the score: the figure reads as rising, not as crawling to its end.
        float eased = 1f - (1f - t) * (1f - t);
        Write(t >= 1f ? _target : _from + (int)((_target - _from) * eased));
    }

    private void Write(int value)
    {
        if (value == _shown) return;
        _shown = value;
        CountText.Text = NumberTexts.Count(value);
    }
}
