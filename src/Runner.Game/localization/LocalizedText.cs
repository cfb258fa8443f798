using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Localization;

/// <summary>
/// Binds the text label on its object to a text key: when it starts it registers with the localization manager and
/// shows the key's text, passed through <see cref="NewText"/> when one is set. It sits beside the engine's
/// <see cref="TextLabel"/> (which cannot be derived from) and adds one to its object when there is none.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>When false the label keeps the text set in the scene and ignores keys.</summary>
    public bool WithLocale = true;

    /// <summary>The label's text key.</summary>
    public string localeKey = "";

    /// <summary>False until the label has registered with a manager.</summary>
    public bool IsInitlized;

    /// <summary>Applied to the looked-up text before it is shown; once set, it stays.</summary>
    public Func<string, string>? NewText;

    private TextLabel? _label;
    private LocalizationManager? _registeredWith;

    /// <summary>Reads or writes the key only; the shown text changes at the next refresh.</summary>
    public string LocaleKey
    {
        get => localeKey;
        set => localeKey = value;
    }

    /// <summary>
    /// The text label this key writes to: the one on this object, added when there is none. Once the object is gone
    /// nothing can be added to it, so a detached label takes the text instead of the call failing.
    /// </summary>
    public TextLabel Label
    {
        get
        {
            if (_label is not null && (_label.Exists || !SceneObject.Exists)) return _label;
            _label = GetComponent<TextLabel>() ?? (SceneObject.Exists ? AddComponent<TextLabel>() : new TextLabel());
            return _label;
        }
    }

    /// <summary>The text the label shows.</summary>
    public string Text => Label.Text;

    /// <summary>Shows the text of <paramref name="newKey"/>, keeping the transform already set.</summary>
    public void ChangeKey(string newKey)
    {
        if (!WithLocale) return;
        ChangeKey(newKey, null);
    }

    /// <summary>
    /// Shows the text of <paramref name="newKey"/> through <paramref name="newText"/>, or through the transform already
    /// set when it is null. Does not register the label.
    /// </summary>
    public void ChangeKey(string newKey, Func<string, string>? newText)
    {
        if (!WithLocale) return;
        localeKey = newKey;
        if (newText is not null) NewText = newText;
        UpdateText();
    }

    /// <summary>Looks the key up in the current manager and shows its text; does nothing without a live manager.</summary>
    public void UpdateText()
    {
        var manager = LocalizationManager.Instance;
        if (!WithLocale || manager is null) return;
        string text = manager.GetText(localeKey);
        if (NewText is not null) text = NewText(text);
        Label.Text = text;
    }

    /// <summary>Registers with the current manager once and shows the text; without a manager it never registers.</summary>
    public void Init(Func<string, string>? newText)
    {
        // Registered with a manager that has since been destroyed is as good as unregistered: the label may then
        // register with the manager that took its place.
        if (IsInitlized && _registeredWith is not null && !_registeredWith.Exists)
        {
            IsInitlized = false;
            _registeredWith = null;
        }
        var manager = LocalizationManager.Instance;
        if (!WithLocale || manager is null || IsInitlized) return;
        if (newText is not null) NewText = newText;
        IsInitlized = true;
        _registeredWith = manager;
        manager.AddUIText(this);
        UpdateText();
    }

    protected override void Awake() => _ = Label;

    protected override void Start() => Init(null);

    protected override void OnDestroy()
    {
        // Unregister from the manager it registered with: a newer manager never held this label, and the older one
        // would otherwise keep refreshing a destroyed label for the rest of the run.
        _registeredWith?.RemoveUIText(this);
        _registeredWith = null;
    }

    protected override void OnCloned()
    {
        // A copy is a label of its own: it registers when it starts, instead of inheriting the template's registration.
        IsInitlized = false;
        _registeredWith = null;
        _label = null;
    }
}
