namespace Runner.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and, if an exit time
/// is set, once the current state's normalized time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, int from, int to, float? exitTime)
    {
        _controller = controller;
        From = from;
        To = to;
        ExitTime = exitTime;
    }

    /// <summary>The normalized time the current state must have reached first; null: no wait.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Whether this transition may leave any state.</summary>
    public bool FromAnyState => From < 0;

    /// <summary>The index of the state it leaves; negative for any state.</summary>
    internal int From { get; }

    /// <summary>The index of the state it enters; negative when the target was unknown (it never fires).</summary>
    internal int To { get; }

    /// <summary>Adds a further condition: the parameter must have the value.</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        _conditions.Add(new AnimatorCondition(_controller.DeclareParameter(parameter), value));
        return this;
    }

    internal bool CanFire(ReadOnlySpan<bool> values, float normalizedTime)
    {
        if (To < 0) return false;
        if (ExitTime is float exit && normalizedTime < exit) return false;
        for (int i = 0; i < _conditions.Count; i++)
        {
            var c = _conditions[i];
            // A condition on a parameter that could not be declared never holds.
            if (c.Parameter < 0 || c.Parameter >= values.Length || values[c.Parameter] != c.Value) return false;
        }
        return true;
    }
}
