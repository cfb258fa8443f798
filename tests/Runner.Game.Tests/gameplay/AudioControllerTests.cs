/*
 * Checks which sounds the audio controller plays by reading the engine's record of played sounds.
 * A fixture supplies the engine, a controller with working sources and the clip names to count by;
 * further controllers are added to the same engine where a test needs one without sources or a
 * second one to wake.
 */
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

public sealed class AudioControllerTests
{
    [Fact]
    public void Instance_ShouldBeTheControllerThatWokeLast()
    {
        using var f = new RunnerFixture();
        var second = new SceneObject(f.Engine, "SecondAudio").AddComponent<AudioController>();

        Assert.Same(second, AudioController.instance);
    }

    [Fact]
    public void Cues_ShouldPlayTheirOwnSources()
    {
        using var f = new RunnerFixture();

        f.Audio.PlayTransformation();
        f.Audio.PlayLevelCompleted();

        Assert.Equal(1, f.Played(RunnerFixture.TransformationClip));
        Assert.Equal(1, f.Played(RunnerFixture.CompletedClip));
        Assert.Equal(0, f.Played(RunnerFixture.PickupClip));
    }

    [Fact]
    public void PlayItem_ShouldPlayEachPickupSourceSometimes_WhenCalledOften()
    {
        using var f = new RunnerFixture();
        var sources = f.Audio.audioSourceItemArray;

        var seen = new HashSet<AudioSource>();
        // The set ignores repeats, so it equals the array's sources only once each has been heard.
        // Many calls are needed because a single call does not tell which source comes next.
        for (int i = 0; i < 40; i++)
        {
            f.Audio.PlayItem();
            seen.Add(f.Engine.Audio.PlayedSounds.LastOf(RunnerFixture.PickupClip)!.Value.Source);
        }

        Assert.Equal(new HashSet<AudioSource>(sources), seen);
    }

    [Fact]
    public void Cues_ShouldReturnQuietly_WhenSourcesAreMissingEmptyOrDestroyed()
    {
        using var f = new RunnerFixture();
        var bare = new SceneObject(f.Engine, "Bare").AddComponent<AudioController>();
        var destroyed = f.Audio.audioSourceTransformation!;
        SceneObject.Destroy(destroyed.SceneObject);
        // Steps a frame so that the destruction has taken effect before the source is handed to
        // the other controller.
        f.Host.Step();
        bare.audioSourceTransformation = destroyed;
        bare.audioSourceItemArray = new AudioSource[] { null! };

        // Covers a destroyed source, a source that was never assigned, an array holding only null
        // and, further down, a null array. None may throw or record a sound.
        bare.PlayTransformation();
        bare.PlayLevelCompleted();
        bare.PlayItem();
        bare.audioSourceItemArray = null!;
        bare.PlayItem();

        Assert.Empty(f.Engine.Audio.PlayedSounds);
    }
}
