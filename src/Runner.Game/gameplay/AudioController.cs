using Runner.Engine.Audio;
using Runner.Engine.Core;

namespace Runner.Game.Gameplay;

/// <summary>The run's three sound cues: an item picked up, a transformation, the level completed.</summary>
public sealed class AudioController : Component
{
    /// <summary>The controller that woke last.</summary>
#pragma warning disable CA2211 // The runner and the game flow reach the cues through this one shared reference.
    public static AudioController? instance;
#pragma warning restore CA2211

    public AudioSource? audioSourceTransformation;
    public AudioSource? audioSourceLevelCompleted;

    /// <summary>Pickup sounds; one is chosen at random for each pickup.</summary>
    public AudioSource[] audioSourceItemArray = Array.Empty<AudioSource>();

    /// <summary>Forgets the shared controller, as at process start.</summary>
    internal static void ResetForTests() => instance = null;

    protected override void Awake() => instance = this;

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
