/*
 * Pins down how one AudioSource behaves in a running engine: when it starts and stops, where its
 * play position lies and how its settings are limited. Tests act on a source and then check its
 * own state, the number of active voices, the PlayedSounds log or the recorded output. A voice
 * goes away when its sound stops, whereas the log still counts sounds that have been cut off.
 * Where the result depends on mixing or on object destruction, a frame is stepped before the
 * check.
 */
using Runner.Engine.Audio;
using Runner.Engine.Core;

namespace Runner.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void PlayOnAwake_ShouldPlay_EachTimeTheSourceBecomesActive()
    {
        var rig = new AudioRig();
        var obj = new SceneObject(rig.Host.Engine, "Cue");
        // Switched off first, so that the clip and PlayOnAwake are in place before the source
        // first becomes active.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioRig.Constant("cue", 0.5f);
        source.PlayOnAwake = true;
        // Active and with a clip, but PlayOnAwake is left alone, which shows that it is off by
        // default.
        var quiet = rig.Source(AudioRig.Constant("quiet", 0.5f));

        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.False(quiet.IsPlaying);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(2, rig.Audio.PlayedSounds.CountOf("cue"));
    }

    [Fact]
    public void SwitchingOff_ShouldSilenceTheSource()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Play();
        source.PlayOneShot(AudioRig.Constant("shot", 0.5f));

        source.Enabled = false;

        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play_ShouldDoNothing_OnASourceThatIsNotActive()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.SceneObject.SetActive(false);

        source.Play();
        source.PlayOneShot(AudioRig.Constant("shot", 0.5f));

        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
        Assert.Empty(rig.Audio.PlayedSounds);
    }

    [Fact]
    public void DestroyingTheObject_ShouldStopItsSounds_AtTheEndOfTheFrame()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Play();

        SceneObject.Destroy(source.SceneObject);
        // Destruction takes effect at the end of a frame, so the voice is only sure to be gone
        // after this step.
        rig.Frame();

        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
        source.Play();
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Copy_ShouldStartSilent_AndNotShareTheTemplatesVoice()
    {
        var rig = new AudioRig();
        var template = rig.Source(AudioRig.Constant("c", 0.5f));
        template.Play();

        var copy = SceneObject.Instantiate(template);
        Assert.False(copy.IsPlaying);
        // Would silence the template if the two sources shared a voice.
        copy.Stop();
        copy.Play();
        // A clip change ends the voice the copy has just started, so the single voice counted
        // below is the template's.
        copy.Clip = AudioRig.Constant("other", 0.1f);

        Assert.True(template.IsPlaying);
        Assert.Equal(1, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Time_SetBeforePlay_ShouldBeWherePlayStarts()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 10f));

        source.Time = 7f;
        source.Play();

        Assert.Equal(7f, source.Time, 4);
        rig.Frame();
        // One step is 800 / 48000, about 0.0167 s, so the position is near 7.0167.
        Assert.Equal(7f + AudioRig.FramesPerStep / (float)AudioRig.Rate, source.Time, 4);
    }

    [Fact]
    public void Play_ShouldRestartFromTheStart_WhenCalledAgainOrAfterStop()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 10f));
        source.Time = 3f;
        source.Play();
        rig.Frame();

        // The position set beforehand serves one start only: the first Play began at 3 s, this one
        // begins at 0.
        source.Play();
        Assert.Equal(0f, source.Time);

        // The source is playing here, so this moves the running sound; Stop then discards the
        // position.
        source.Time = 2f;
        source.Stop();
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(1, rig.Audio.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(25f, 10f)]
    [InlineData(-3f, 0f)]
    public void Time_SetWhilePlaying_ShouldJumpWithinTheClip(float set, float expected)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 10f));
        // With looping on, 25 s in a 10 s clip might be expected to wrap to 5; the expected 10
        // shows that the position is clamped instead.
        source.Loop = true;
        source.Play();

        source.Time = set;

        Assert.Equal(expected, source.Time, 4);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Play_ShouldCopeWithAStartAtTheVeryEnd(bool loop, bool playsOn)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 1f));
        source.Loop = loop;

        source.Time = source.Clip!.Length;
        source.Play();
        rig.Frame();

        Assert.Equal(playsOn, source.IsPlaying);
        // Sample 0 is the first one mixed: a looping source wraps to the clip's start at once and
        // gives 0.5, while a source that does not loop has nothing left and gives silence.
        Assert.Equal(playsOn ? 0.5f : 0f, rig.Device!.Left(0), 5);
    }

    [Fact]
    public void ChangingTheClip_ShouldStopTheOldClip_ButNotTheOneShots()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("old", 0.5f));
        source.Play();
        source.PlayOneShot(AudioRig.Constant("shot", 0.25f));

        source.Clip = AudioRig.Constant("new", 0.1f);
        rig.Frame();

        Assert.Equal(1, rig.Audio.ActiveVoiceCount);
        // Only the one-shot is heard: the old clip's 0.5 is gone, and the new clip's 0.1 is absent
        // because setting a clip does not start it.
        Assert.Equal(0.25f, rig.LastOut().Left, 5);
    }

    [Fact]
    public void MissingOrEmptyClip_ShouldPlayNothing_WithoutThrowing()
    {
        var rig = new AudioRig();
        var source = rig.Source();

        source.Play();
        source.PlayOneShot(null);
        // A zero duration makes Tone return a clip without samples, so this covers an empty
        // one-shot.
        source.PlayOneShot(ToneSynth.Tone("empty", 440f, 0f));
        source.Clip = new AudioClip("empty", ReadOnlySpan<float>.Empty, 1, AudioRig.Rate);
        source.Play();
        rig.Frame();

        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Audio.PlayedSounds);
    }

    [Fact]
    public void Settings_ShouldBeKeptInRange_AndIgnoreValuesThatAreNotNumbers()
    {
        var rig = new AudioRig();
        var s = rig.Source();

        s.Volume = 2f;
        s.Pitch = 9f;
        s.SpatialBlend = -1f;
        s.Spread = 400f;
        s.PanStereo = -3f;
        s.Priority = 999;
        s.DopplerLevel = 7f;
        s.MinDistance = -2f;
        // Each value set above lies outside its range and comes back as the nearest limit, for
        // example 400 as 360 for Spread and -2 as 0 for MinDistance.
        Assert.Equal((1f, AudioSource.MaxPitch, 0f, 360f, -1f, AudioSource.LowestPriority, 5f, 0f),
            (s.Volume, s.Pitch, s.SpatialBlend, s.Spread, s.PanStereo, s.Priority, s.DopplerLevel, s.MinDistance));

        // A value that is not a number leaves the setting as it was, so the limits reached above
        // must still stand.
        s.Volume = float.NaN;
        s.Pitch = float.NaN;
        s.Time = float.NaN;
        Assert.Equal((1f, AudioSource.MaxPitch, 0f), (s.Volume, s.Pitch, s.Time));
    }

    [Fact]
    public void PlayOneShot_ShouldScaleByItsFactor_KeptWithinZeroAndOne()
    {
        var rig = new AudioRig();
        var source = rig.Source();
        source.Volume = 0.5f;

        source.PlayOneShot(AudioRig.Constant("a", 1f), 0.5f);
        source.PlayOneShot(AudioRig.Constant("b", 1f), 4f);
        source.PlayOneShot(AudioRig.Constant("c", 1f), float.NaN);

        var log = rig.Audio.PlayedSounds;
        // The factor is clamped and then multiplied by the source's 0.5: 0.5 gives 0.25, 4 counts
        // as 1 and gives 0.5. Not-a-number counts as 0 here, and the sound is still logged.
        Assert.Equal((0.25f, 0.5f, 0f), (log[0].Volume, log[1].Volume, log[2].Volume));
        Assert.True(log[0].IsOneShot);
    }
}
