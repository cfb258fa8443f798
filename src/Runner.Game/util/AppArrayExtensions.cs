namespace Runner.Game.Util;

/// <summary>Copy-on-write growth of arrays: the input array is never changed.</summary>
public static class AppArrayExtensions
{
    /// <summary>A new array with <paramref name="item"/> added at the end, or at the front when <paramref name="onStart"/>.</summary>
    public static T[] Append<T>(this T[]? array, T item, bool onStart = false)
    {
        if (array is null) return new[] { item };
        var result = new T[array.Length + 1];
        if (onStart)
        {
            result[0] = item;
            Array.Copy(array, 0, result, 1, array.Length);
        }
        else
        {
            Array.Copy(array, result, array.Length);
            result[array.Length] = item;
        }
        return result;
    }

    /// <summary>
    /// A new array with <paramref name="item"/> at <paramref name="index"/> (0..length; length appends).
    /// An absent array gives an array of the item alone, whatever the index.
    /// </summary>
    public static T[] Insert<T>(this T[]? array, T item, int index)
    {
        if (array is null) return new[] { item };
        if (index < 0 || index > array.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The index must lie in 0..{array.Length}.");
        }
        var result = new T[array.Length + 1];
        Array.Copy(array, 0, result, 0, index);
        result[index] = item;
        Array.Copy(array, index, result, index + 1, array.Length - index);
        return result;
    }
}
