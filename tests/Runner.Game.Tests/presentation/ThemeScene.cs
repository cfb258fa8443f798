using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Presentation;

/// <summary>
/// A fresh engine for theme tests, with builders of themed elements: each is painted in <see cref="SceneLook"/>
/// and its resolver holds <see cref="Light"/> and <see cref="Dark"/> colours and, for the kinds that show a
/// picture, a light and a dark picture of its own.
/// </summary>
internal sealed class ThemeScene
{
    public static readonly Color SceneLook = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Light = new(0.95f, 0.9f, 0.8f);
    public static readonly Color Dark = new(0.1f, 0.12f, 0.25f);

    public ThemeScene()
    {
        GameProcess.ResetForTests();
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The switcher on an object of its own; it wakes, and gathers, at once.</summary>
    public UIThemeResolver AddSwitcher() => new SceneObject(Engine, "Theme").AddComponent<UIThemeResolver>();

    /// <summary>A themed element; built switched off when <paramref name="active"/> is false, so it has not woken.</summary>
    public Themed Add(ThemedKind kind, bool active = true, bool withDarkPicture = true, string name = "Element")
    {
        var obj = new SceneObject(Engine, name);
        obj.SetActive(false);
        IThemeResolver resolver;
        switch (kind)
        {
            case ThemedKind.RoundedImage:
            {
                var image = obj.AddComponent<Image>();
                image.Color = SceneLook;
                image.Sprite = NewSprite("scene");
                var r = obj.AddComponent<RoundedImage_UITR>();
                (r.lightColor, r.darkColor, r.lightSprite) = (Light, Dark, NewSprite("light"));
                r.darkSprite = withDarkPicture ? NewSprite("dark") : null;
                resolver = r;
                break;
            }
            case ThemedKind.RawImage:
            {
                var image = obj.AddComponent<RawImage>();
                image.Color = SceneLook;
                image.Texture = new Texture2D(4, 4, "scene");
                var r = obj.AddComponent<RawImage_UITR>();
                (r.lightColor, r.darkColor, r.lightTheme) = (Light, Dark, new Texture2D(4, 4, "light"));
                r.darkTheme = withDarkPicture ? new Texture2D(4, 4, "dark") : null;
                resolver = r;
                break;
            }
            case ThemedKind.SpriteRenderer:
            {
                var sprite = obj.AddComponent<WorldSprite>();
                sprite.Color = SceneLook;
                sprite.Sprite = NewSprite("scene");
                var r = obj.AddComponent<SpriteRenderer_UITR>();
                (r.lightColor, r.darkColor, r.lightTheme) = (Light, Dark, NewSprite("light"));
                r.darkTheme = withDarkPicture ? NewSprite("dark") : null;
                resolver = r;
                break;
            }
            case ThemedKind.Tmp:
            {
                obj.AddComponent<TextLabel>().Color = SceneLook;
                var r = obj.AddComponent<TMP_UITR>();
                (r.lightTheme, r.darkTheme) = (Light, Dark);
                resolver = r;
                break;
            }
            default:
            {
                obj.AddComponent<TextLabel>().Color = SceneLook;
                var r = obj.AddComponent<Text_UITR>();
                (r.lightTheme, r.darkTheme) = (Light, Dark);
                resolver = r;
                break;
            }
        }
        if (active) obj.SetActive(true);
        return new Themed(obj, resolver);
    }

    private static Sprite NewSprite(string name) => new(new Texture2D(4, 4, name), name: name);
}
