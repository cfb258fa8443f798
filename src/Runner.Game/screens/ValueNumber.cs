using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;

namespace Runner.Game.Screens;

/// <summary>The runner's own value as a number beside the value bar, so the distance to the fail mark can be read.</summary>
internal sealed class ValueNumber : Component
{
    public required Player Player { get; init; }

    public required TextLabel Label { get; init; }

    private int _shown = int.MinValue;

    /// <summary>The whole number the label shows; int.MinValue before the first frame.</summary>
    public int Shown => _shown;

    protected override void LateUpdate()
    {
        if (!Player.Exists) return;
        int value = ShownNumber.Round(RunnerValue.Own(Player));
        // Written only when it changes: a steady run leaves the label's layout alone.
        if (value == _shown) return;
        _shown = value;
        Label.Text = ValueTexts.Of(value);
    }
}
