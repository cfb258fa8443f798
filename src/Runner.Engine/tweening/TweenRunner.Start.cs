using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tweening;

public sealed partial class TweenRunner
{
    private readonly Stack<ValueTween<float>> _floatPool = new();
    private readonly Stack<ValueTween<Vector2>> _vector2Pool = new();
    private readonly Stack<ValueTween<Vector3>> _vector3Pool = new();
    private readonly Stack<ValueTween<Color>> _colorPool = new();

    // The start value is read through the getter when the tween begins (after its delay), so a delayed tween
    // moves on from wherever the value is by then. A target (a component, scene object or transform) that no
    // longer exists ends the tween quietly.

    /// <summary>Tweens a float from its value when the tween begins to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Start<FloatTween, float>(_floatPool, getter, setter, default, false, end, duration, target);

    /// <summary>Tweens a 2-vector from its value when the tween begins to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Start<Vector2Tween, Vector2>(_vector2Pool, getter, setter, default, false, end, duration, target);

    /// <summary>Tweens a 3-vector from its value when the tween begins to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Start<Vector3Tween, Vector3>(_vector3Pool, getter, setter, default, false, end, duration, target);

    /// <summary>Tweens a colour from its value when the tween begins to <paramref name="end"/>.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Start<ColorTween, Color>(_colorPool, getter, setter, default, false, end, duration, target);

    /// <summary>Tweens a float between two given values.</summary>
    public Tween FromTo(float start, float end, Action<float> setter, float duration, object? target = null) =>
        Start<FloatTween, float>(_floatPool, null, setter, start, true, end, duration, target);

    /// <summary>Tweens a 2-vector between two given values.</summary>
    public Tween FromTo(Vector2 start, Vector2 end, Action<Vector2> setter, float duration, object? target = null) =>
        Start<Vector2Tween, Vector2>(_vector2Pool, null, setter, start, true, end, duration, target);

    /// <summary>Tweens a 3-vector between two given values.</summary>
    public Tween FromTo(Vector3 start, Vector3 end, Action<Vector3> setter, float duration, object? target = null) =>
        Start<Vector3Tween, Vector3>(_vector3Pool, null, setter, start, true, end, duration, target);

    /// <summary>Tweens a colour between two given values.</summary>
    public Tween FromTo(Color start, Color end, Action<Color> setter, float duration, object? target = null) =>
        Start<ColorTween, Color>(_colorPool, null, setter, start, true, end, duration, target);

    /// <summary>
    /// Makes sure this many tweens of each value type can run at once without a new one being made: the idle pools
    /// are topped up to <paramref name="tweens"/> and the lists given room. A scene calls it as it is built, so the
    /// first show of a screen whose elements all move at once allocates nothing.
    /// </summary>
    public void Reserve(int tweens)
    {
        if (tweens <= 0) return;
        TopUp<FloatTween, float>(_floatPool, tweens);
        TopUp<Vector2Tween, Vector2>(_vector2Pool, tweens);
        TopUp<Vector3Tween, Vector3>(_vector3Pool, tweens);
        TopUp<ColorTween, Color>(_colorPool, tweens);
        _active.EnsureCapacity(tweens * 4);
        _pending.EnsureCapacity(tweens * 4);
    }

    private static void TopUp<TCore, T>(Stack<ValueTween<T>> pool, int count)
        where TCore : ValueTween<T>, new()
        where T : struct
    {
        while (pool.Count < count) pool.Push(new TCore());
    }

    /// <summary>Tweens a float of <paramref name="state"/> through accessors that take it, from its value when the tween begins.</summary>
    internal Tween ToOn(object state, Func<object, float> getter, Action<object, float> setter, float end, float duration, object? target) =>
        StartOn<FloatTween, float>(_floatPool, state, getter, setter, default, false, end, duration, target);

    /// <summary>Tweens a 3-vector of <paramref name="state"/> through accessors that take it, from its value when the tween begins.</summary>
    internal Tween ToOn(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration, object? target) =>
        StartOn<Vector3Tween, Vector3>(_vector3Pool, state, getter, setter, default, false, end, duration, target);

    /// <summary>Tweens a 3-vector of <paramref name="state"/> between two given values.</summary>
    internal Tween FromToOn(object state, Vector3 start, Vector3 end, Action<object, Vector3> setter, float duration, object? target) =>
        StartOn<Vector3Tween, Vector3>(_vector3Pool, state, null, setter, start, true, end, duration, target);

    /// <summary>A duration or delay that is usable: NaN and negative values are logged and taken as 0.</summary>
    internal static float ValidSeconds(float seconds, string what)
    {
        if (seconds >= 0f) return seconds;
        Log.Error($"A tween {what} of {seconds} seconds is not valid; 0 is used.");
        return 0f;
    }

    private Tween Start<TCore, T>(Stack<ValueTween<T>> pool, Func<T>? getter, Action<T>? setter, T start, bool hasStart,
        T end, float duration, object? target)
        where TCore : ValueTween<T>, new()
        where T : struct
    {
        if (setter is null || (!hasStart && getter is null))
        {
            Log.Error($"A tween of {typeof(T).Name} needs a {(setter is null ? "setter" : "getter")}; it was not started.");
            return default;
        }
        var core = Take<TCore, T>(pool, duration, target);
        core.SetValues(pool, getter, setter, start, hasStart, end);
        return Queue(core);
    }

    private Tween StartOn<TCore, T>(Stack<ValueTween<T>> pool, object state, Func<object, T>? getter, Action<object, T> setter, T start,
        bool hasStart, T end, float duration, object? target)
        where TCore : ValueTween<T>, new()
        where T : struct
    {
        var core = Take<TCore, T>(pool, duration, target);
        core.SetValues(pool, state, getter, setter, start, hasStart, end);
        return Queue(core);
    }

    private static ValueTween<T> Take<TCore, T>(Stack<ValueTween<T>> pool, float duration, object? target)
        where TCore : ValueTween<T>, new()
        where T : struct
    {
        var core = pool.Count > 0 ? pool.Pop() : new TCore();
        core.Init(ValidSeconds(duration, "duration"), target);
        return core;
    }

    private Tween Queue(TweenCore core)
    {
        _pending.Add(new TweenEntry(core));
        return new Tween(core);
    }
}
