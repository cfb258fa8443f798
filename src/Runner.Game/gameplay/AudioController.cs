using Runner.Engine.Audio;
using Runner.Engine.Core;

namespace Runner.Game.Gameplay;

/// <summary>The run's three sound cues: an item picked up, a transformation, the level completed.</summary>
public sealed class AudioController : Component
{
    private const string NoneWoke = "No AudioController is awake in the open scenes: the run's sound cues stay silent.";

    public AudioSource? audioSourceTransformation;
    public AudioSource? audioSourceLevelCompleted;

    /// <summary>Pickup sounds; one is chosen at random for each pickup.</summary>
    public AudioSource[] audioSourceItemArray = Array.Empty<AudioSource>();

#pragma warning disable IDE1006 // The runner and the game flow reach the cues by this name.
    /// <summary>
    /// The controller that woke last, kept in the engine's session; null before one woke and once it is destroyed,
    /// which is logged the first time it is found so.
    /// </summary>
    public static AudioController? instance => GameSession.Current.Kept<AudioController>(NoneWoke);
#pragma warning restore IDE1006

    /// <summary>Forgets the current engine's controller, as before any woke.</summary>
    internal static void ResetForTests() => GameSession.Current.Keep<AudioController>(null);

    protected override void Awake() => GameSession.Of(Engine).Keep(this);

    public void PlayTransformation() => PlayQuietly(audioSourceTransformation);

    public void PlayLevelCompleted() => PlayQuietly(audioSourceLevelCompleted);

    public void PlayItem()
    {
        var sources = audioSourceItemArray;
        if (sources is null || sources.Length == 0) return;
        PlayQuietly(sources[GameEngine.Current.Random.Range(0, sources.Length)]);
    }

    // A missing sound is never worth stopping the run for, whatever went wrong.
    private static void PlayQuietly(AudioSource? source)
    {
        if (!SceneObject.IsAlive(source)) return;
        try
        {
            source!.Play();
        }
#pragma warning disable CA1031
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }
}
