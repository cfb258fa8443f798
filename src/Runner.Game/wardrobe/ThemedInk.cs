using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Wardrobe;

/// <summary>
/// A label's text colour in both looks, plain or as a warning. The label's theme resolver is given the pair, so
/// a switch of the look later keeps what the label says.
/// </summary>
public sealed class ThemedInk
{
    public required Color Light { get; init; }
    public required Color Dark { get; init; }
    public required Color WarningLight { get; init; }
    public required Color WarningDark { get; init; }

    public void Paint(TextLabel label, bool warning)
    {
        ArgumentNullException.ThrowIfNull(label);
        var light = warning ? WarningLight : Light;
        var dark = warning ? WarningDark : Dark;
        bool isDark = UIThemeResolver.Instance?.IsDarkTheme ?? true;
        if (label.GetComponent<TMP_UITR>() is { } resolver)
        {
            resolver.lightTheme = light;
            resolver.darkTheme = dark;
        }
        var color = isDark ? dark : light;
        if (label.Color != color) label.Color = color;
    }
}
