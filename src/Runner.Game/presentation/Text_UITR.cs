using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>
/// The light and dark colour of a plain interface text. The engine has one kind of label, so this themes a
/// <see cref="TextLabel"/> just as <see cref="TMP_UITR"/> does.
/// </summary>
public sealed class Text_UITR : ThemeResolver<TextLabel>
{
    public Color lightTheme = Color.White;
    public Color darkTheme = Color.White;

    public Color LightTheme => lightTheme;
    public Color DarkTheme => darkTheme;

    protected override void Apply(TextLabel element, bool isDarkTheme) => element.Color = isDarkTheme ? darkTheme : lightTheme;
}
