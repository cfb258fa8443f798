using Runner.Engine.Core;

namespace Runner.Engine.Input;

/// <summary>Touches and keys of this frame.</summary>
public sealed class InputSystem
{
    private readonly GameEngine _engine;

    internal InputSystem(GameEngine engine) => _engine = engine;

    internal void BeginFrame() => _ = _engine;
}
