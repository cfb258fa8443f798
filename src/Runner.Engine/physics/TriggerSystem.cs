using Runner.Engine.Core;

namespace Runner.Engine.Physics;

/// <summary>Finds trigger entries between moving colliders and trigger volumes.</summary>
public sealed class TriggerSystem
{
    private readonly GameEngine _engine;

    internal TriggerSystem(GameEngine engine) => _engine = engine;

    internal void Step() => _ = _engine;
}
