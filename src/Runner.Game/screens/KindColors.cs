using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Scenes.Interface;

namespace Runner.Game.Screens;

/// <summary>
/// Colours the badge of the runner's kind label and the value bar after the kind it shows: blue for SMART, pink for
/// POP. The badge is hidden until the runner has a kind.
/// </summary>
internal sealed class KindColors : Component
{
    public const string SmartName = "SMART";
    public const string PopName = "POP";

    public required TextLabel Label { get; init; }

    public required Image Badge { get; init; }

    public required Image Fill { get; init; }

    private string? _seen;

    protected override void LateUpdate()
    {
        // The runner writes the label once per kind portal; comparing references keeps the check free.
        string text = Label.Text;
        if (ReferenceEquals(text, _seen)) return;
        _seen = text;
        var color = ColorOf(text);
        Badge.Color = color;
        Badge.Enabled = text.Length > 0;
        Fill.Color = color;
    }

    public static Color ColorOf(string kind) => kind switch
    {
        SmartName => InterfaceColors.Smart,
        PopName => InterfaceColors.Pop,
        _ => InterfaceColors.NoKind,
    };
}
