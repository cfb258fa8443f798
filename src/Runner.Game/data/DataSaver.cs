using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Game.Data;

/// <summary>
/// Reads and writes one typed value under one key of the preference store and fixes its stored form: integers
/// and texts as they are, booleans as 1 or 0, dates as locale text, everything else as JSON text. A stored value
/// that cannot be read as its type is logged with its key and read as the default; it is left in the store.
/// </summary>
public static class DataSaver
{
    // Handed to the store as the default so that "absent" and "holds the other kind" can be told apart.
    private static readonly string NotText = new('\0', 1);

    private static PreferenceStore Prefs => GameEngine.Current.Prefs;

    public static int GetInt(string key, int defaultValue)
    {
        var prefs = Prefs;
        int value = prefs.GetInt(key, defaultValue);
        if (value == defaultValue && HoldsText(prefs, key))
        {
            Log.Error($"Saved value \"{key}\" holds a text where an integer belongs; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
        }
        return value;
    }

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static string GetString(string key, string defaultValue)
    {
        var prefs = Prefs;
        string value = prefs.GetString(key, NotText);
        if (!ReferenceEquals(value, NotText)) return value;
        if (prefs.HasKey(key)) Log.Error($"Saved value \"{key}\" holds an integer where a text belongs; using the default.");
        return defaultValue;
    }

    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    /// <summary>True only when the stored integer is 1; an absent key gives the default.</summary>
    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>The stored date in the current locale's general form; absent or empty gives the default.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = GetString(key, "");
        if (text.Length == 0) return defaultValue;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var value)) return value;
        Log.Error($"Saved value \"{key}\" holds \"{text}\", which is not a date and time of the current locale; using the default.");
        return defaultValue;
    }

    public static void SetDateTime(string key, DateTime value) =>
        Prefs.SetString(key, value.ToString("G", CultureInfo.CurrentCulture));

    /// <summary>The stored JSON text read as T; absent, empty or damaged gives no value (null, zero, false).</summary>
    public static T GetObject<T>(string key) => TryGetObject(key, out T value) ? value : default!;

    /// <summary>Writes the value's JSON text; a value that has no JSON form is logged and not written.</summary>
    public static void SetObject<T>(string key, T value)
    {
        if (typeof(T) == typeof(float))
        {
            // The reward bar is written after every level: its text, the very one the serializer would write, is
            // made without a serializer pass and is kept for the next time the value comes round.
            SetSingle(key, Unsafe.As<T, float>(ref value));
            return;
        }
        string text;
        try
        {
            text = JsonSerializer.Serialize(value, StoreJson.InfoOf<T>());
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Saved value \"{key}\" was not written: {e.Message}");
            return;
        }
        Prefs.SetString(key, text);
    }

    private static void SetSingle(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Saved value \"{key}\" was not written: {StoredSingleText.NoJsonForm(value)}");
            return;
        }
        Prefs.SetString(key, StoredSingleText.Of(value));
    }

    /// <summary>
    /// Reads the stored JSON text as T. False when there is no value: the key is absent, holds the empty text,
    /// holds JSON null, or holds a text that cannot be read as T (logged with the key and what is wrong).
    /// </summary>
    internal static bool TryGetObject<T>(string key, out T value)
    {
        value = default!;
        string text = GetString(key, "");
        if (text.Length == 0) return false;
        T? read;
        try
        {
            read = JsonSerializer.Deserialize(text, StoreJson.InfoOf<T>());
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Saved value \"{key}\" holds {Quote(text)}, which cannot be read as {typeof(T).Name} ({e.Message}); using the default.");
            return false;
        }
        if (read is null) return false;
        value = read;
        return true;
    }

    private static bool HoldsText(PreferenceStore prefs, string key) =>
        prefs.HasKey(key) && !ReferenceEquals(prefs.GetString(key, NotText), NotText);

    private static string Quote(string text) => text.Length <= 80 ? "\"" + text + "\"" : "\"" + text[..80] + "...\"";
}
