using System.Text.Json.Serialization;

namespace Runner.Game.Data;

/// <summary>
/// A list that rewrites its whole content under its <see cref="Key"/> after every change made through it. Without
/// a key, or with the empty key, it never touches the store. Changes through the plain list do not save.
/// </summary>
public class SaveList<T> : List<T>, IKeyData
{
    public SaveList()
    {
    }

    public SaveList(IEnumerable<T> collection) : base(collection)
    {
    }

    [JsonIgnore]
    public string? Key { get; set; }

    public new T this[int index]
    {
        get => base[index];
        set
        {
            base[index] = value;
            Save();
        }
    }

    public new void Add(T value)
    {
        base.Add(value);
        Save();
    }

    public new void AddRange(IEnumerable<T> collection)
    {
        base.AddRange(collection);
        Save();
    }

    public new void Clear()
    {
        base.Clear();
        Save();
    }

    public new void Insert(int index, T item)
    {
        base.Insert(index, item);
        Save();
    }

    public new void InsertRange(int index, IEnumerable<T> collection)
    {
        base.InsertRange(index, collection);
        Save();
    }

    public new bool Remove(T item)
    {
        bool removed = base.Remove(item);
        Save();
        return removed;
    }

    public new int RemoveAll(Predicate<T> match)
    {
        int removed = base.RemoveAll(match);
        Save();
        return removed;
    }

    public new void RemoveAt(int index)
    {
        base.RemoveAt(index);
        Save();
    }

    public new void RemoveRange(int index, int count)
    {
        base.RemoveRange(index, count);
        Save();
    }

    public new void Reverse(int index, int count)
    {
        base.Reverse(index, count);
        Save();
    }

    public new void Reverse()
    {
        base.Reverse();
        Save();
    }

    public new void Sort(Comparison<T> comparison)
    {
        base.Sort(comparison);
        Save();
    }

    public new void Sort(int index, int count, IComparer<T>? comparer)
    {
        base.Sort(index, count, comparer);
        Save();
    }

    public new void Sort()
    {
        base.Sort();
        Save();
    }

    public new void Sort(IComparer<T>? comparer)
    {
        base.Sort(comparer);
        Save();
    }

    public new void TrimExcess()
    {
        base.TrimExcess();
        Save();
    }

    /// <summary>Writes the whole list under its key; nothing without a key or with the empty key.</summary>
    public void Save()
    {
        if (string.IsNullOrEmpty(Key)) return;
        DataSaver.SetObject<List<T>>(Key, this);
    }
}
