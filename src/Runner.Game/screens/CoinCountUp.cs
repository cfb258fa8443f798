using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation.Feedback;

namespace Runner.Game.Screens;

/// <summary>
/// Beside the coin counter: when the balance grows, the label ticks up to it instead of jumping, starting once the
/// flying coins reach the counter, and ends exactly on the balance. The counter still writes the balance when it
/// changes; this runs after it in the frame and shows the figure on the way. A balance that falls is shown at once.
/// </summary>
public sealed class CoinCountUp : Component
{
    /// <summary>Seconds from the balance's rise to the first tick: the flight of the coins to the counter.</summary>
    public float StartDelay = 0.9f;

    /// <summary>Seconds the count takes from the old balance to the new one.</summary>
    public float Seconds = 0.8f;

    public required TextLabel CountText { get; init; }

    /// <summary>Where the balance is read; the saved coins in the game.</summary>
    public required Func<int> Balance { get; init; }

    private float _shown = -1f;
    private float _from;
    private int _target;
    private float _wait;
    private bool _counting;

    /// <summary>The figure shown now.</summary>
    public int Shown => (int)_shown;

    /// <summary>True while the label is on its way to the balance.</summary>
    public bool Counting => _counting;

    protected override void LateUpdate()
    {
        int balance = Balance();
        if (_shown < 0f)
        {
            // The balance found at the start is where the counter already stands.
            _shown = balance;
            _target = balance;
            return;
        }
        if (balance != _target)
        {
            if (balance < _shown)
            {
                _shown = balance;
                _target = balance;
                _counting = false;
                CountText.Text = NumberTexts.Count(balance);
                return;
            }
            _from = _shown;
            _target = balance;
            _wait = _counting ? 0f : StartDelay;
            _counting = true;
            CountText.Text = NumberTexts.Count((int)_shown);
        }
        if (!_counting) return;
        float dt = Time.DeltaTime;
        if (_wait > 0f)
        {
            _wait -= dt;
            CountText.Text = NumberTexts.Count((int)_shown);
            return;
        }
        float step = (_target - _from) * (Seconds > 0f ? dt / Seconds : 1f);
        _shown = MathF.Min(_target, _shown + MathF.Max(step, 1f));
        if (_shown >= _target)
        {
            _shown = _target;
            _counting = false;
        }
        CountText.Text = NumberTexts.Count((int)_shown);
    }
}
