using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Services;

namespace Runner.Game.Sound;

/// <summary>
/// What the sound service keeps for the run, held by the engine's service registry so that a new engine (a test's
/// fresh host) starts without a pool, as a new process does.
/// </summary>
internal sealed class NAudioState : IService
{
    public Queue<AudioSource>? SourcePool;

    public Transform? Root;

    public AudioSource? Source2D;

    public void Preprocess()
    {
    }

    public void Postprocess()
    {
    }
}
