using Runner.Engine.Platform;

namespace Runner.Engine.Storage;

// Reading and changing the values; every change is kept in memory until the frame's save.
public sealed partial class PreferenceStore
{
    /// <summary>The integer under <paramref name="key"/>; the default when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!IsUsableKey(key, nameof(GetInt))) return defaultValue;
        return _values.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>; the default when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!IsUsableKey(key, nameof(GetString))) return defaultValue;
        return _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
    }

    public bool HasKey(string key) => IsUsableKey(key, nameof(HasKey)) && _values.ContainsKey(key);

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    public void SetInt(string key, int value)
    {
        if (!IsUsableKey(key, nameof(SetInt))) return;
        Put(key, PrefValue.Of(value));
    }

    /// <summary>Stores a text, replacing whatever the key held.</summary>
    public void SetString(string key, string value)
    {
        if (!IsUsableKey(key, nameof(SetString))) return;
        if (value is null)
        {
            Log.Error($"SetString(\"{key}\") was given no text; the stored value is unchanged.");
            return;
        }
        if (!IsWellFormed(value))
        {
            Log.Error($"SetString(\"{key}\") was given a text with a broken surrogate pair, which the file cannot hold; the stored value is unchanged.");
            return;
        }
        Put(key, PrefValue.Of(value));
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> keys beside those held, for a caller that knows which keys it will
    /// write: the first write of each then grows nothing in the middle of play.
    /// </summary>
    public void ReserveKeys(int count)
    {
        if (count > 0) _values.EnsureCapacity(_values.Count + count);
    }

    public void DeleteKey(string key)
    {
        if (IsUsableKey(key, nameof(DeleteKey)) && _values.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        MarkChanged();
    }

    private void Put(string key, PrefValue value)
    {
        // An unchanged value costs no disk write.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        MarkChanged();
    }

    private static bool IsUsableKey(string? key, string operation)
    {
        if (key is null)
        {
            Log.Error($"{operation} was called without a key.");
            return false;
        }
        if (!IsWellFormed(key))
        {
            Log.Error($"{operation} was given a key with a broken surrogate pair, which the file cannot hold.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// False for a lone half of a surrogate pair: it is not Unicode text, and JSON would silently turn it into
    /// a replacement character, so the key or text read back would differ from the one written.
    /// </summary>
    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return false;
        }
        return true;
    }
}
