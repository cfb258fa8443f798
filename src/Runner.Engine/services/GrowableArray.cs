namespace Runner.Engine.Services;

/// <summary>An array that grows by doubling as elements are appended, with search and visiting by delegate.</summary>
public sealed class GrowableArray<T>
{
    private const int DefaultCapacity = 4;

    private T[] _items;

    public GrowableArray(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _items = capacity == 0 ? Array.Empty<T>() : new T[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Elements the array holds before it grows.</summary>
    public int Capacity => _items.Length;

    public T this[int index]
    {
        get
        {
            CheckIndex(index);
            return _items[index];
        }
        set
        {
            CheckIndex(index);
            _items[index] = value;
        }
    }

    /// <summary>Appends at the end, doubling the room when it is full.</summary>
    public void Add(T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length == 0 ? DefaultCapacity : _items.Length * 2);
        _items[Count++] = item;
    }

    /// <summary>The index of the first element, in order, that matches; -1 when none does.</summary>
    public int IndexOf(Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        for (int i = 0; i < Count; i++)
        {
            if (match(_items[i])) return i;
        }
        return -1;
    }

    /// <summary>True as soon as one element matches; false when empty.</summary>
    public bool Any(Predicate<T> match) => IndexOf(match) >= 0;

    /// <summary>Visits every element in order; elements appended during the visit are not visited.</summary>
    public void ForEach(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        int count = Count;
        for (int i = 0; i < count; i++) action(_items[i]);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Index must be below the count {Count}.");
    }
}
