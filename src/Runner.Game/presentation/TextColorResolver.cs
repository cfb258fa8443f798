using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>The light and dark text colour of a label; the engine has one kind of label for every text resolver.</summary>
public abstract class TextColorResolver : ThemeResolver<TextLabel>
{
    public Color lightTheme = Color.White;
    public Color darkTheme = Color.White;

    public Color LightTheme => lightTheme;
    public Color DarkTheme => darkTheme;

    protected override void Apply(TextLabel element, bool isDarkTheme) => element.Color = isDarkTheme ? darkTheme : lightTheme;
}
