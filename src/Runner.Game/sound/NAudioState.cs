using Runner.Engine.Audio;
using Runner.Engine.Core;

namespace Runner.Game.Sound;

/// <summary>
/// What the sound service keeps for the run. The engine's session holds it, so a new engine (a test's fresh host)
/// starts without a pool, as a new process does.
/// </summary>
internal sealed class NAudioState
{
    public Queue<AudioSource>? SourcePool;

    public Transform? Root;

    public AudioSource? Source2D;
}
