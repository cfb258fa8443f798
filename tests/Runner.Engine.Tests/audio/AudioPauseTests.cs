/*
 * Checks three ways of holding sound: the audio system's own Paused flag, the engine's application
 * pause, and Pause on a single source. Each test starts constant-valued clips in a new AudioRig,
 * steps frames, then reads play positions and the samples the recording device received. Because a
 * clip holds one value throughout, an output sample is simply the sum of the voices being heard.
 */
using Runner.Engine.Audio;

namespace Runner.Engine.Tests.Audio;

public class AudioPauseTests
{
    [Fact]
    public void GlobalPause_ShouldSilenceOutputAndHoldEveryVoice_UntilLifted()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Play();
        rig.Frame();
        float heldAt = source.Time;

        rig.Audio.Paused = true;
        // Drops the frame played before the pause, so the count and peak below cover only the
        // three paused frames.
        rig.Device!.Clear();
        rig.Frame(3);

        Assert.Equal(3 * AudioRig.FramesPerStep, rig.Device.FramesWritten);
        Assert.Equal(0f, rig.Device.Peak(0, rig.Device.FramesWritten));
        Assert.Equal(heldAt, source.Time);
        Assert.True(source.IsPlaying);

        rig.Audio.Paused = false;
        rig.Frame();

        Assert.Equal(0.5f, rig.LastOut().Left, 5);
        // One frame played before the pause and one after it, hence twice heldAt; the paused
        // frames add nothing.
        Assert.Equal(heldAt * 2, source.Time, 5);
    }

    [Fact]
    public void ApplicationResume_ShouldNotLiftTheGamesPause()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Play();
        rig.Audio.Paused = true;

        rig.Host.Engine.SetApplicationPaused(true);
        rig.Host.Engine.SetApplicationPaused(false);
        rig.Frame();

        Assert.True(rig.Audio.Paused);
        Assert.Equal(0f, rig.LastOut().Left);
    }

    [Fact]
    public void ApplicationPause_ShouldHoldVoices_UntilResumed()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Play();

        rig.Host.Engine.SetApplicationPaused(true);
        rig.Frame(2);
        Assert.Equal(0f, source.Time);

        rig.Host.Engine.SetApplicationPaused(false);
        rig.Frame();
        Assert.Equal(0.5f, rig.LastOut().Left, 5);
    }

    [Fact]
    public void Pause_ShouldHoldOneSource_WhileOthersPlayOn()
    {
        var rig = new AudioRig();
        var held = rig.Source(AudioRig.Constant("held", 0.25f));
        var other = rig.Source(AudioRig.Constant("other", 0.5f));
        held.Play();
        held.PlayOneShot(AudioRig.Constant("shot", 0.1f));
        other.Play();
        rig.Frame();
        float heldAt = held.Time;

        held.Pause();
        rig.Frame(2);

        Assert.False(held.IsPlaying);
        Assert.Equal(heldAt, held.Time);
        Assert.Equal(0.5f, rig.LastOut().Left, 5);

        held.UnPause();
        rig.Frame();

        Assert.True(held.IsPlaying);
        // The sum is 0.25 + 0.1 + 0.5, so the one-shot was held and released together with the
        // source's clip.
        Assert.Equal(0.85f, rig.LastOut().Left, 5);
    }
}
