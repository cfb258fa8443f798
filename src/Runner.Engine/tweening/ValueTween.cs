namespace Runner.Engine.Tweening;

/// <summary>
/// A tween of one value type through a typed getter and setter, so stepping it boxes nothing.
/// Each value type has one sealed subclass that says how to interpolate it.
/// </summary>
internal abstract class ValueTween<T> : TweenCore where T : struct
{
    private Stack<ValueTween<T>>? _pool;
    private Func<T>? _getter;
    private Action<T>? _setter;
    // Or accessors that take what they move as an argument: static ones serve every tween of a kind, so the
    // shortcuts on transforms and groups start tweens without a closure each.
    private object? _state;
    private Func<object, T>? _getOn;
    private Action<object, T>? _setOn;
    private T _start;
    private T _end;
    private bool _hasStart;

    internal void SetValues(Stack<ValueTween<T>> pool, Func<T>? getter, Action<T> setter, T start, bool hasStart, T end)
    {
        _pool = pool;
        _getter = getter;
        _setter = setter;
        _start = start;
        _hasStart = hasStart;
        _end = end;
    }

    internal void SetValues(Stack<ValueTween<T>> pool, object state, Func<object, T>? getOn, Action<object, T> setOn, T start, bool hasStart, T end)
    {
        _pool = pool;
        _state = state;
        _getOn = getOn;
        _setOn = setOn;
        _start = start;
        _hasStart = hasStart;
        _end = end;
    }

    /// <summary>The value at eased progress t; t may leave [0, 1] for the curves that overshoot.</summary>
    protected abstract T Interpolate(T start, T end, float t);

    protected override void CaptureStart()
    {
        if (!_hasStart) _start = _getOn is not null ? _getOn(_state!) : _getter!();
    }

    protected override void Apply(float eased)
    {
        // Land on the end value exactly rather than on start + (end - start), which rounding can miss.
        var value = eased == 1f ? _end : eased == 0f ? _start : Interpolate(_start, _end, eased);
        if (_setOn is not null) _setOn(_state!, value);
        else _setter!(value);
    }

    protected override void ClearValues()
    {
        _getter = null;
        _setter = null;
        _state = null;
        _getOn = null;
        _setOn = null;
    }

    protected override void Recycle() => _pool?.Push(this);
}
