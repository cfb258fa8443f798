using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>Delivers pointer events to the topmost interface element under the pointer.</summary>
public sealed class EventSystem
{
    private readonly GameEngine _engine;

    internal EventSystem(GameEngine engine) => _engine = engine;

    internal void Process() => _ = _engine;
}
