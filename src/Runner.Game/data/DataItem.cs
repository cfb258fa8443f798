namespace Runner.Game.Data;

/// <summary>
/// A value bound to one store key with a default: read from the store once, when created, then kept in memory
/// and written through on every assignment (also when the value is unchanged).
/// </summary>
public sealed class DataItem<T>
{
    /// <summary>The full store key.</summary>
    public readonly string Key;

    private T value;

    /// <summary>The value used when nothing is stored; for an object type, the very instance that becomes live.</summary>
    public readonly T DefaultValue;

    public DataItem(string key, T defaultValue)
    {
        Key = key;
        DefaultValue = defaultValue;
        value = defaultValue;
        UpdateValue();
    }

    /// <summary>The cached value; reading never touches the store, writing always does.</summary>
    public T Value
    {
        get => value;
        set
        {
            this.value = value;
            Write(value);
        }
    }

    private void UpdateValue()
    {
        if (typeof(T) == typeof(int)) value = (T)(object)DataSaver.GetInt(Key, (int)(object)DefaultValue!);
        else if (typeof(T) == typeof(string)) value = (T)(object)DataSaver.GetString(Key, (string)(object)DefaultValue!);
        else if (typeof(T) == typeof(bool)) value = (T)(object)DataSaver.GetBool(Key, (bool)(object)DefaultValue!);
        else if (typeof(T) == typeof(DateTime)) value = (T)(object)DataSaver.GetDateTime(Key, (DateTime)(object)DefaultValue!);
        else
        {
            value = DataSaver.TryGetObject(Key, out T stored) ? stored : DefaultValue;
            if (value is IKeyData keyed) keyed.Key = Key;
        }
    }

    private void Write(T newValue)
    {
        if (typeof(T) == typeof(int)) DataSaver.SetInt(Key, (int)(object)newValue!);
        else if (typeof(T) == typeof(string)) DataSaver.SetString(Key, (string)(object)newValue!);
        else if (typeof(T) == typeof(bool)) DataSaver.SetBool(Key, (bool)(object)newValue!);
        else if (typeof(T) == typeof(DateTime)) DataSaver.SetDateTime(Key, (DateTime)(object)newValue!);
        else DataSaver.SetObject(Key, newValue);
    }
}
