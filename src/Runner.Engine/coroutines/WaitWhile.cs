namespace Runner.Engine.Coroutines;

/// <summary>Yielded from a coroutine: resume in the first frame, from the next one on, in which the condition no longer holds.</summary>
public sealed class WaitWhile : WaitCondition
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
    }

    public override bool KeepWaiting => _condition();
}
