using Runner.Engine.Platform;

namespace Runner.Engine.Animation;

public sealed partial class Animator
{
    private bool[] _values = Array.Empty<bool>();

    private ReadOnlySpan<bool> ParameterValues => _values;

    /// <summary>Sets a boolean parameter; a name the controller does not declare is logged and ignored.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        int index = FindParameter(StringToHash(name), name);
        if (index >= 0) _values[index] = value;
    }

    /// <summary>Sets a boolean parameter named by its hash.</summary>
    public void SetBool(int id, bool value)
    {
        int index = FindParameter(id, null);
        if (index >= 0) _values[index] = value;
    }

    /// <summary>A boolean parameter's value; false (and logged) for a name the controller does not declare.</summary>
    public bool GetBool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int index = FindParameter(StringToHash(name), name);
        return index >= 0 && _values[index];
    }

    /// <summary>A boolean parameter's value, named by its hash.</summary>
    public bool GetBool(int id)
    {
        int index = FindParameter(id, null);
        return index >= 0 && _values[index];
    }

    private int FindParameter(int hash, string? name)
    {
        int index = _controller?.FindParameter(hash) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{SceneObject?.Name}' has no parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
            return -1;
        }
        EnsureParameters();
        return index;
    }

    private void ResetParameters()
    {
        int count = _controller?.ParameterCount ?? 0;
        _values = count == 0 ? Array.Empty<bool>() : new bool[count];
        for (int i = 0; i < count; i++) _values[i] = _controller!.GetParameterDefault(i);
    }

    /// <summary>Grows the value table when the controller declared parameters after it was assigned.</summary>
    private void EnsureParameters()
    {
        int count = _controller?.ParameterCount ?? 0;
        if (_values.Length >= count) return;
        int old = _values.Length;
        Array.Resize(ref _values, count);
        for (int i = old; i < count; i++) _values[i] = _controller!.GetParameterDefault(i);
    }

    private void CloneParameters() => _values = (bool[])_values.Clone();
}
