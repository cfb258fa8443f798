using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Ghost;

/// <summary>
/// The start screen's switch that hides or shows the ghost: a press flips the stored choice, and the icon shows
/// what is on now, the ghost while it is shown and the ghost struck through, dimmed, while it is hidden.
/// </summary>
public sealed class GhostSwitch : Component
{
    private const float HiddenOpacity = 0.55f;

    public required GhostStore Store { get; init; }

    public required Image Icon { get; init; }

    public required GhostIcons Icons { get; init; }

    /// <summary>Flips the choice; the button's click calls it.</summary>
    public void Toggle()
    {
        Store.Hidden = !Store.Hidden;
        Show();
    }

    protected override void Start() => Show();

    private void Show()
    {
        bool hidden = Store.Hidden;
        Icon.Sprite = hidden ? Icons.Hidden : Icons.Shown;
        Icon.Color = Color.White.WithAlpha(hidden ? HiddenOpacity : 1f);
    }
}
