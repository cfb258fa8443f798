/*
 * Checks that the query for sounds outside a bus answers true only while a source not routed to
 * that bus can be heard, taking a source through playing, paused, muted, finished and too far
 * away.
 */
using System.Numerics;
using Runner.Engine.Audio;
using Xunit;

namespace Runner.Engine.Tests.Audio;

public sealed class BusSoundingTests
{
    [Fact]
    public void IsSoundingOutside_ShouldSeeOnlyHeardSoundsOffTheBus()
    {
        var rig = new AudioRig();
        var bus = new AudioMixerGroup("Music");
        var music = rig.Source(AudioRig.Constant("Tune", 0.3f, 2f), name: "Music");
        music.OutputAudioMixerGroup = bus;
        music.Loop = true;
        music.Play();
        rig.Frame();
        Assert.False(rig.Audio.IsSoundingOutside(bus));

        // Given no mixer group, so it counts as outside the bus. Play, Pause and UnPause must show
        // in the query without a frame between, while the mute is checked after one.
        var effect = rig.Source(AudioRig.Constant("Ding", 0.3f, 0.1f), name: "Effect");
        effect.Play();
        Assert.True(rig.Audio.IsSoundingOutside(bus));

        effect.Pause();
        Assert.False(rig.Audio.IsSoundingOutside(bus));
        effect.UnPause();
        effect.Mute = true;
        rig.Frame();
        Assert.False(rig.Audio.IsSoundingOutside(bus));
        effect.Mute = false;
        rig.Frame();
        Assert.True(rig.Audio.IsSoundingOutside(bus));

        // Over once its clip has played.
        rig.Frame(10);
        Assert.False(rig.Audio.IsSoundingOutside(bus));
    }

    [Fact]
    public void FarPositionalSound_ShouldNotCount()
    {
        var rig = new AudioRig();
        rig.Listener();
        var bus = new AudioMixerGroup("Music");
        // Fully spatial, so distance decides its level: it is playing, yet too far off to be
        // heard.
        var far = rig.Source(AudioRig.Constant("Far", 0.3f, 1f), at: new Vector3(0f, 0f, 5000f), spatialBlend: 1f);
        far.RolloffMode = AudioRolloffMode.Linear;
        far.Play();
        rig.Frame();
        Assert.False(rig.Audio.IsSoundingOutside(bus));
    }
}
