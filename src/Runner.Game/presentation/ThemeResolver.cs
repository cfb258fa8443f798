using Runner.Engine.Core;

namespace Runner.Game.Presentation;

/// <summary>
/// What every themed element's resolver shares: it needs its element on its own scene object, registers when it
/// starts unless the switcher gathered it already, and drops out of the switcher's list once its element is gone.
/// </summary>
public abstract class ThemeResolver<TElement> : Component, IThemeResolver where TElement : Component, new()
{
    /// <summary>False until <see cref="Init"/> has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The element found by <see cref="Init"/>; null before, or when there was none.</summary>
    protected TElement? Element { get; private set; }

    public void Init()
    {
        Initialized = true;
        Element = GetComponent<TElement>();
    }

    public void ApplyTheme(bool isDarkTheme)
    {
        // The engine's setters do not fail on a destroyed element, so a gone element or resolver is the failure
        // to look for; either way the resolver has nothing left to theme.
        var element = Element;
        if (!Exists || element is null || !element.Exists)
        {
            UIThemeResolver.Instance?.RemoveResolver(this);
            return;
        }
        Apply(element, isDarkTheme);
    }

    /// <summary>Sets the chosen look's values on the element.</summary>
    protected abstract void Apply(TElement element, bool isDarkTheme);

    protected override void Awake()
    {
        // A resolver cannot do without its element: one placed alone gets a default element, as a graphic gets its rectangle.
        if (GetComponent<TElement>() is null) AddComponent<TElement>();
    }

    protected override void Start()
    {
        if (Initialized) return;
        UIThemeResolver.Instance?.AddResolver(this);
    }

    protected override void OnCloned()
    {
        // A copy is a new element: it registers when it starts and so shows the current look, not the template's.
        Initialized = false;
        Element = null;
    }
}
