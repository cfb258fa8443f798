using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>The light and dark texture and colour of a raw interface image.</summary>
public sealed class RawImage_UITR : ThemeResolver<RawImage>
{
    public Texture2D? lightTheme;
    public Color lightColor = Color.White;
    public Texture2D? darkTheme;
    public Color darkColor = Color.White;

    public Texture2D? LightTheme => lightTheme;
    public Texture2D? DarkTheme => darkTheme;
    public Color LightColor => lightColor;
    public Color DarkColor => darkColor;

    protected override void Apply(RawImage element, bool isDarkTheme)
    {
        // A look without a texture only tints the one the image already shows.
        var texture = isDarkTheme ? darkTheme : lightTheme;
        if (texture is not null) element.Texture = texture;
        element.Color = isDarkTheme ? darkColor : lightColor;
    }
}
