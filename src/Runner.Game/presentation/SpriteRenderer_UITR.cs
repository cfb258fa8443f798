using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>The light and dark sprite and colour of a sprite drawn in the world.</summary>
public sealed class SpriteRenderer_UITR : ThemeResolver<WorldSprite>
{
    public Sprite? lightTheme;
    public Color lightColor = Color.White;
    public Sprite? darkTheme;
    public Color darkColor = Color.White;

    public Sprite? LightTheme => lightTheme;
    public Sprite? DarkTheme => darkTheme;
    public Color LightColor => lightColor;
    public Color DarkColor => darkColor;

    protected override void Apply(WorldSprite element, bool isDarkTheme)
    {
        // A look without a sprite only tints the one already shown.
        var sprite = isDarkTheme ? darkTheme : lightTheme;
        if (sprite is not null) element.Sprite = sprite;
        element.Color = isDarkTheme ? darkColor : lightColor;
    }
}
