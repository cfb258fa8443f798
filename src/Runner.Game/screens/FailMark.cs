using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;

namespace Runner.Game.Screens;

/// <summary>
/// A red mark on the value bar where the runner's value meets its fail value, captioned with that value. The bar
/// measures one look at a time, and the fail value lies on the first look's stretch, so the mark shows only while
/// the bar measures the first look. A fail value below the bar's empty end is marked at that end: the caption says
/// how far below.
/// </summary>
internal sealed class FailMark : Component
{
    public required Player Player { get; init; }

    /// <summary>The mark, anchored along the bar's width.</summary>
    public required RectTransform Mark { get; init; }

    public required TextLabel Caption { get; init; }

    /// <summary>Room between the bar's edge and its fill, so the mark meets the fill's end exactly.</summary>
    public required float Padding { get; init; }

    private bool _placed;

    /// <summary>Where the mark stands on the bar, 0 at its empty end; NaN until the runner's values are known.</summary>
    public float Fraction { get; private set; } = float.NaN;

    public bool IsShown => Mark.SceneObject.ActiveSelf;

    protected override void LateUpdate()
    {
        if (!Player.Exists || Player.ValueForTransformations is not { Length: >= 3 }) return;
        if (!_placed)
        {
            // The thresholds and the fail value are the runner's settings, copied once when it starts.
            _placed = true;
            Fraction = RunnerValue.FailFraction(Player);
            var anchor = new Vector2(Fraction, 0.5f);
            Mark.AnchorMin = anchor;
            Mark.AnchorMax = anchor;
            // The fill's end runs from the padding at empty to the padding short of the far edge at full.
            Mark.AnchoredPosition = new Vector2(Padding * (1f - 2f * Fraction), 0f);
            Caption.Text = ValueTexts.Of(Player.ValueFail);
        }
        bool show = RunnerValue.BarShowsFirstLook(Player);
        if (show != Mark.SceneObject.ActiveSelf) Mark.SceneObject.SetActive(show);
    }
}
