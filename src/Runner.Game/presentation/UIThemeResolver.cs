using Runner.Engine.Core;

namespace Runner.Game.Presentation;

/// <summary>
/// Keeps the scene's current look, light or dark, and the themed elements, and switches them all at once. Each
/// one that wakes starts dark; the look is never saved.
/// </summary>
public sealed class UIThemeResolver : Component
{
    private List<IThemeResolver> _resolvers = new();

    /// <summary>
    /// The switcher that woke last, kept in the engine's session; null before any woke and once it has been
    /// destroyed with its scene.
    /// </summary>
    public static UIThemeResolver? Instance => GameSession.Current.Kept<UIThemeResolver>();

    /// <summary>True while the dark look is shown.</summary>
    public bool IsDarkTheme { get; private set; }

    /// <summary>How many resolvers are listed, gone ones included until the next switch drops them.</summary>
    internal int ResolverCount => _resolvers.Count;

    internal bool Contains(IThemeResolver resolver) => _resolvers.Contains(resolver);

    /// <summary>Takes in an element that was not gathered at wake-up; it shows the current look at once.</summary>
    public void AddResolver(IThemeResolver resolver)
    {
        resolver.Init();
        resolver.ApplyTheme(IsDarkTheme);
        _resolvers.Add(resolver);
    }

    /// <summary>Forgets the first listing of the resolver; nothing when it is not listed.</summary>
    public void RemoveResolver(IThemeResolver resolver) => _resolvers.Remove(resolver);

    /// <summary>Shows the dark look (true) or the light one (false) on every themed element; the same look again changes nothing.</summary>
    public void ApplyTheme(bool isDarkTheme)
    {
        if (isDarkTheme == IsDarkTheme) return;
        IsDarkTheme = isDarkTheme;
        // Backwards, because a resolver whose element is gone removes itself from the list while it is walked.
        for (int i = _resolvers.Count - 1; i >= 0; i--) _resolvers[i].ApplyTheme(isDarkTheme);
    }

    protected override void Awake()
    {
        GameSession.Of(Engine).Keep(this);
        IsDarkTheme = true;
        Gather();
    }

    protected override void OnCloned() => _resolvers = new List<IThemeResolver>();

    // The elements keep the look the scene gave them until the first switch, so nothing is applied here. Hidden
    // screens are gathered too: they are built switched off and shown later.
    private void Gather()
    {
        var scenes = new List<Scene>();
        var roots = new List<SceneObject>();
        var found = new List<IThemeResolver>();
        Engine.Scenes.GetLoadedScenes(scenes);
        foreach (var scene in scenes)
        {
            roots.Clear();
            scene.GetRootObjects(roots);
            foreach (var root in roots) root.GetComponentsInChildren(found, includeInactive: true);
        }
        foreach (var resolver in found)
        {
            resolver.Init();
            _resolvers.Add(resolver);
        }
    }
}
