using Runner.Engine.Core;

namespace Runner.Engine.Tweening;

/// <summary>Advances the running tweens.</summary>
public sealed class TweenRunner
{
    private readonly GameEngine _engine;

    internal TweenRunner(GameEngine engine) => _engine = engine;

    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        _ = _engine;
        _ = deltaTime + unscaledDeltaTime;
    }
}
