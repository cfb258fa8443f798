using Runner.Engine.Core;

namespace Runner.Engine.Audio;

/// <summary>Plays audio sources through the device, placed relative to the listener.</summary>
public sealed class AudioSystem
{
    private readonly GameEngine _engine;
    private readonly IAudioDevice? _device;

    internal AudioSystem(GameEngine engine, IAudioDevice? device)
    {
        _engine = engine;
        _device = device;
    }

    internal void Step() => _ = (_engine, _device);

    internal void PauseAll(bool paused) => _ = paused;

    internal void Shutdown()
    {
    }
}
