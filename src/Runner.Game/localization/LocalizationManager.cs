using System.Globalization;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Localization;

/// <summary>
/// Holds the language tables read from the language files, picks the device's language (English when there is no
/// file for it) and refreshes the registered labels when the language changes. Its object survives scene loads.
/// </summary>
public sealed class LocalizationManager : Component
{
    /// <summary>The language every lookup falls back to.</summary>
    public const int EnglishId = 10;

    /// <summary>The key of a label that should show nothing.</summary>
    public const string NullKey = "null";

    /// <summary>Shown when a key is found neither in the current language nor in English.</summary>
    public const string UndefinedText = "Undefined";

    // Pruning runs outside the frame loop, but a cached predicate still keeps it free of allocations.
    private static readonly Predicate<LocalizedText> IsGone = static label => !label.Exists;

    private Action<Scene>? _onSceneLoaded;

    /// <summary>
    /// The manager that woke last, kept in the engine's session; null before any has woken and once that one is
    /// destroyed, so no label refreshes from or registers with a manager that is gone.
    /// </summary>
    public static LocalizationManager? Instance => GameSession.Current.Kept<LocalizationManager>();

    /// <summary>The language used first by every lookup; 0 until the manager has chosen.</summary>
    public int CurrentLanguageID { get; private set; }

    /// <summary>
    /// The language files, read in list order when the manager wakes. Left null, the files shipped in
    /// assets/languages are read (ordered by file name) and listed here.
    /// </summary>
    public List<TextAsset>? LanguageFiles { get; set; }

    /// <summary>One language per file that could be read, in file order.</summary>
    public List<Language> Languages { get; private set; } = new();

    /// <summary>The registered labels, in registration order.</summary>
    public List<LocalizedText> UiTexts { get; private set; } = new();

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else "Undefined"; "null" gives "".</summary>
    public string GetText(string key)
    {
        if (key == NullKey) return "";
        return GetText(key, CurrentLanguageID) ?? GetText(key, EnglishId) ?? UndefinedText;
    }

    /// <summary>Switches to a loaded language and refreshes every label; an ID without a language changes nothing.</summary>
    public void SetLanguageId(int id)
    {
        for (int i = 0; i < Languages.Count; i++)
        {
            if (Languages[i].LanguageID != id) continue;
            CurrentLanguageID = id;
            ApplyUITexts();
            return;
        }
    }

    public void AddUIText(LocalizedText uiText) => UiTexts.Add(uiText);

    /// <summary>Removes the first registration of the label.</summary>
    public void RemoveUIText(LocalizedText uiText) => UiTexts.Remove(uiText);

    protected override void Awake()
    {
        GameSession.Of(Engine).Keep(this);
        SceneObject.DontDestroyOnLoad(SceneObject);
        _onSceneLoaded = _ => DropDestroyedLabels();
        Engine.Scenes.SceneLoaded += _onSceneLoaded;
        LanguageFiles ??= LanguageFolder.Read(LanguageFolder.DefaultPath);
        for (int i = 0; i < LanguageFiles.Count; i++)
        {
            var file = LanguageFiles[i];
            if (file is null)
            {
                Log.Error($"Language file {i} of the list on '{SceneObject.Name}' is empty; it was skipped.");
                continue;
            }
            // A broken file is logged and passed over; the files after it still load and a language is still
            // chosen, so one damaged translation does not leave every player with no texts at all.
            var language = LanguageFileParser.Parse(file);
            if (language is not null) Languages.Add(language);
        }
        CurrentLanguageID = GetSystemLanguageId();
    }

    protected override void OnDestroy()
    {
        if (_onSceneLoaded is not null) Engine.Scenes.SceneLoaded -= _onSceneLoaded;
        _onSceneLoaded = null;
        // A destroyed manager refreshes nothing again; letting go of the labels lets their scenes be collected.
        UiTexts.Clear();
    }

    protected override void OnCloned()
    {
        _onSceneLoaded = null;
        // A copy reads its own files when it wakes; it must not append to the template's tables.
        Languages = new List<Language>();
        UiTexts = new List<LocalizedText>();
        if (LanguageFiles is not null) LanguageFiles = new List<TextAsset>(LanguageFiles);
    }

    private string? GetText(string key, int id)
    {
        var language = FindLanguage(id);
        if (language is null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Language {0} not found", id));
            return null;
        }
        var entries = language.TextKeyValueList;
        for (int i = 0; i < entries.Count; i++)
        {
            if (string.Equals(entries[i].key, key, StringComparison.Ordinal)) return entries[i].value;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Key \"{0}\" not found  in Language {1}", key, id));
        return null;
    }

    private Language? FindLanguage(int id)
    {
        for (int i = 0; i < Languages.Count; i++)
        {
            if (Languages[i].LanguageID == id) return Languages[i];
        }
        return null;
    }

    private void ApplyUITexts()
    {
        DropDestroyedLabels();
        for (int i = 0; i < UiTexts.Count; i++) UiTexts[i].UpdateText();
    }

    /// <summary>
    /// Forgets labels that no longer exist. A label given its text before its screen was first shown registers
    /// without ever waking, and such a label is destroyed without its destroy step, so it cannot unregister
    /// itself; without this every level change would leave its hidden screens' labels, and their scenes, here.
    /// </summary>
    private void DropDestroyedLabels() => UiTexts.RemoveAll(IsGone);

    private int GetSystemLanguageId()
    {
        int device = Engine.Platform.LanguageId;
        return FindLanguage(device) is not null ? device : EnglishId;
    }
}
