namespace Runner.Game.Presentation;

/// <summary>An element that can show a light or a dark look; the scene's <see cref="UIThemeResolver"/> switches it.</summary>
public interface IThemeResolver
{
    /// <summary>Finds the element this resolver themes and marks the resolver initialized.</summary>
    void Init();

    /// <summary>Shows the dark values when <paramref name="isDarkTheme"/> is true, else the light ones.</summary>
    void ApplyTheme(bool isDarkTheme);
}
