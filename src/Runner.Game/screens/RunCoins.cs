using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation.Feedback;

namespace Runner.Game.Screens;

/// <summary>The coins taken in this run, beside the lives on the playing screen; the label is rewritten only when the count moves.</summary>
public sealed class RunCoins : Component
{
    public required TextLabel CountText { get; init; }

    public required GameManager Game { get; init; }

    private int _shown = -1;

    /// <summary>The count the label shows.</summary>
    public int Shown => _shown;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (!Game.Exists) return;
        int score = Math.Max(0, Game.Score);
        if (score == _shown) return;
        _shown = score;
        CountText.Text = NumberTexts.Count(score);
    }
}
