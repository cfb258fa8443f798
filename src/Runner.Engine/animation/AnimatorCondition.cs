namespace Runner.Engine.Animation;

/// <summary>One test of a transition: a boolean parameter must have a value.</summary>
internal readonly record struct AnimatorCondition(int Parameter, bool Value);
