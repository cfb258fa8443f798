using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The interface's two looks in one place. The builders paint the light look from <see cref="InterfaceColors"/>;
/// each colour listed here is paired with its dark value, and every image and label painted in one of them gets
/// a resolver holding both. The canvas is then shown dark, since the look starts dark with every scene.
/// </summary>
internal static class InterfaceTheme
{
    /// <summary>Images: cards and their insets, shadows, veils, glass, and the grey buttons that read too pale on a dark card.</summary>
    private static readonly (Color Light, Color Dark)[] Surfaces =
    {
        (InterfaceColors.Card, Color.FromBytes(34, 40, 68)),
        (InterfaceColors.CardInset, Color.FromBytes(54, 62, 98)),
        (InterfaceColors.Shadow, new Color(0f, 0.01f, 0.05f, 0.55f)),
        (InterfaceColors.Dim, new Color(0.02f, 0.03f, 0.08f, 0.74f)),
        (InterfaceColors.Glass, new Color(0.05f, 0.06f, 0.15f, 0.7f)),
        (InterfaceColors.Grey, Color.FromBytes(104, 114, 152)),
        (InterfaceColors.GreyEdge, Color.FromBytes(66, 72, 108)),
    };

    /// <summary>
    /// Label colours: the navy ink of the white cards turns light on the dark ones, and the deep red of a warning
    /// (the fail's reason) a brighter red that still reads on a dark card.
    /// </summary>
    private static readonly (Color Light, Color Dark)[] Inks =
    {
        (InterfaceColors.Ink, Color.FromBytes(240, 242, 255)),
        (InterfaceColors.InkSoft, Color.FromBytes(164, 172, 212)),
        (InterfaceColors.RedEdge, Color.FromBytes(255, 132, 142)),
    };

    /// <summary>
    /// Gives <paramref name="image"/> a look of its own in each theme (a control whose colours are not the
    /// interface's paired ones), and paints it with its dark one.
    /// </summary>
    public static void Pair(Image image, Color light, Color dark, Sprite? lightSprite = null, Sprite? darkSprite = null)
    {
        var resolver = image.SceneObject.AddComponent<RoundedImage_UITR>();
        resolver.lightSprite = lightSprite;
        resolver.darkSprite = darkSprite;
        resolver.lightColor = light;
        resolver.darkColor = dark;
        if (darkSprite is not null) image.Sprite = darkSprite;
        image.Color = dark;
    }

    /// <summary>
    /// Gives every image and label below <paramref name="canvas"/> painted in a paired colour its resolver and
    /// its dark value, hidden screens included, and adds the switcher that gathers them when the scene wakes.
    /// Objects that already carry a resolver were themed by their builder and are left as they are.
    /// </summary>
    public static UIThemeResolver Attach(SceneObject canvas)
    {
        var images = new List<Image>();
        canvas.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            if (HasResolver(image.SceneObject) || !TryDarkOf(Surfaces, image.Color, out var dark)) continue;
            var resolver = image.SceneObject.AddComponent<RoundedImage_UITR>();
            // Icons keep their shape in both looks; only their colour is themed.
            resolver.lightSprite = image.Sprite;
            resolver.darkSprite = image.Sprite;
            resolver.lightColor = image.Color;
            resolver.darkColor = dark;
            image.Color = dark;
        }

        var labels = new List<TextLabel>();
        canvas.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            if (HasResolver(label.SceneObject) || !TryDarkOf(Inks, label.Color, out var dark)) continue;
            var resolver = label.SceneObject.AddComponent<TMP_UITR>();
            resolver.lightTheme = label.Color;
            resolver.darkTheme = dark;
            label.Color = dark;
        }

        return canvas.AddComponent<UIThemeResolver>();
    }

    private static bool HasResolver(SceneObject obj) => obj.GetComponent<IThemeResolver>() is not null;

    private static bool TryDarkOf((Color Light, Color Dark)[] pairs, Color light, out Color dark)
    {
        foreach (var pair in pairs)
        {
            if (pair.Light != light) continue;
            dark = pair.Dark;
            return true;
        }
        dark = default;
        return false;
    }
}
