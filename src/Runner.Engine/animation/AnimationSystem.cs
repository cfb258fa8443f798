using Runner.Engine.Core;

namespace Runner.Engine.Animation;

/// <summary>Advances animators and particle effects.</summary>
public sealed class AnimationSystem
{
    private readonly GameEngine _engine;

    internal AnimationSystem(GameEngine engine) => _engine = engine;

    internal void Step(float deltaTime)
    {
        _ = _engine;
        _ = deltaTime;
    }
}
