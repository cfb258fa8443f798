using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Presentation;

/// <summary>A themed element built by <see cref="ThemeScene"/>: what it shows, read from its element.</summary>
internal sealed record Themed(SceneObject Object, IThemeResolver Resolver)
{
    public Color Color => Object.GetComponent<Graphic>()?.Color ?? Object.GetComponent<WorldSprite>()!.Color;

    /// <summary>The name of the sprite or texture shown; null for labels or when none is shown.</summary>
    public string? Picture =>
        Object.GetComponent<Image>() is { } image ? image.Sprite?.Texture.Name
        : Object.GetComponent<RawImage>() is { } raw ? raw.Texture?.Name
        : Object.GetComponent<WorldSprite>()?.Sprite?.Texture.Name;

    /// <summary>The picture this kind shows for a look, or null for labels.</summary>
    public string? PictureOf(string look) => Resolver is TMP_UITR or Text_UITR ? null : look;
}
