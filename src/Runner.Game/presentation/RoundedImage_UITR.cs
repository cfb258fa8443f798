using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>The light and dark sprite and colour of a rounded interface image.</summary>
public sealed class RoundedImage_UITR : ThemeResolver<Image>
{
    public Sprite? lightSprite;
    public Color lightColor = Color.White;
    public Sprite? darkSprite;
    public Color darkColor = Color.White;

    public Sprite? LightSprite => lightSprite;
    public Sprite? DarkSprite => darkSprite;
    public Color LightColor => lightColor;
    public Color DarkColor => darkColor;

    protected override void Apply(Image element, bool isDarkTheme)
    {
        // A look without a sprite clears the image's sprite: the sprite belongs to the look, like the colour.
        var sprite = isDarkTheme ? darkSprite : lightSprite;
        if (!ReferenceEquals(element.Sprite, sprite)) element.Sprite = sprite;
        element.Color = isDarkTheme ? darkColor : lightColor;
    }
}
