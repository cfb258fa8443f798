using System.Text.Json.Serialization;

namespace Runner.Game.Data;

/// <summary>
/// A map that rewrites its whole content under its <see cref="Key"/> after every change made through it. The
/// empty key is a key like any other; only a map without a key never touches the store.
/// </summary>
public class SaveMap<TKey, TValue> : Dictionary<TKey, TValue>, IKeyData
    where TKey : notnull
{
    [JsonIgnore]
    public string? Key { get; set; }

    public new TValue this[TKey key]
    {
        get => base[key];
        set
        {
            base[key] = value;
            Save();
        }
    }

    public new void Add(TKey key, TValue value)
    {
        base.Add(key, value);
        Save();
    }

    public new void Clear()
    {
        base.Clear();
        Save();
    }

    /// <summary>Removes the key and saves, whether or not it was there.</summary>
    public new bool Remove(TKey key)
    {
        bool removed = base.Remove(key);
        Save();
        return removed;
    }

    /// <summary>Writes the whole map under its key; nothing without a key.</summary>
    public void Save()
    {
        if (Key is null) return;
        DataSaver.SetObject<Dictionary<TKey, TValue>>(Key, this);
    }
}
