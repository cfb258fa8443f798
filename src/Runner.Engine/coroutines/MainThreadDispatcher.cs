using Runner.Engine.Core;

namespace Runner.Engine.Coroutines;

/// <summary>Runs async continuations and real-time waits on the main thread.</summary>
public sealed class MainThreadDispatcher
{
    private readonly GameEngine _engine;

    internal MainThreadDispatcher(GameEngine engine) => _engine = engine;

    internal void Pump() => _ = _engine;
}
