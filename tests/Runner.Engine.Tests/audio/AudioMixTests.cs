/*
 * Checks the audio mixer by the samples it writes. AudioRig supplies the sources, the clips and a
 * recording device; each Frame lets the mixer fill the number of frames the device asks for, 800
 * by default at 48000 a second. Tests read single samples back from the device, or the last pair
 * through LastOut, and compare them with sums worked out by hand. Constant clips make any sample
 * in the block as good as another.
 */
using Runner.Engine.Audio;

namespace Runner.Engine.Tests.Audio;

public class AudioMixTests
{
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void Play_ShouldWriteTheClipScaledByVolume_WhenSourceIsFlat(float volume, float expected)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Volume = volume;

        source.Play();
        rig.Frame();

        Assert.Equal(AudioRig.FramesPerStep, rig.Device!.FramesWritten);
        Assert.Equal(expected, rig.Device.Left(0), 5);
        // Left at the first frame and right at the last: a mono clip must reach both channels over
        // the whole block.
        Assert.Equal(expected, rig.Device.Right(AudioRig.FramesPerStep - 1), 5);
    }

    [Fact]
    public void PlayOneShot_ShouldOverlapWithTheClipAndEachOther_OnOneSource()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("main", 0.1f));
        var shot = AudioRig.Constant("shot", 0.2f);

        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);
        rig.Frame();

        Assert.Equal(3, rig.Audio.ActiveVoiceCount);
        // 0.1 from the clip, 0.2 from the first shot and 0.2 * 0.5 from the second add up to 0.4.
        Assert.Equal(0.4f, rig.LastOut().Left, 5);
    }

    [Theory]
    [InlineData(0.6f, 1f)]
    [InlineData(-0.6f, -1f)]
    public void Output_ShouldBeClampedToFullScale_WhenVoicesAddUpBeyondIt(float value, float expected)
    {
        var rig = new AudioRig();
        var source = rig.Source();
        var clip = AudioRig.Constant("loud", value);

        // Three voices of 0.6 add up to 1.8, beyond what the device can take.
        for (int i = 0; i < 3; i++) source.PlayOneShot(clip);
        rig.Frame();

        Assert.Equal(expected, rig.LastOut().Left);
        Assert.Equal(expected, rig.LastOut().Right);
    }

    [Fact]
    public void Pitch_ShouldReadBetweenSamplesByLinearInterpolation()
    {
        var rig = new AudioRig();
        var clip = new AudioClip("wave", new[] { 0f, 1f, 0f, -1f, 0f, 0f }, 1, AudioRig.Rate);
        var source = rig.Source(clip);
        // At half pitch each output frame moves half a sample, so every second value is the mean
        // of its two neighbours.
        source.Pitch = 0.5f;

        source.Play();
        rig.Frame();

        float[] expected = { 0f, 0.5f, 1f, 0.5f, 0f, -0.5f, -1f, -0.5f, 0f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], rig.Device!.Left(i), 5);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void Pitch_ShouldChangeHowLongTheClipPlays(float pitch, int stepsToEnd)
    {
        // 0.1 s clip, 480 frames a step: 10 steps at normal speed.
        var rig = new AudioRig(framesPerRequest: 480);
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 0.1f));
        source.Pitch = pitch;

        source.Play();
        // Checked one step before the end and again at it, so a clip that ends too early fails as
        // well as one that ends late.
        rig.Frame(stepsToEnd - 1);
        Assert.True(source.IsPlaying);
        rig.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Clip_ShouldBeResampled_WhenItsRateDiffersFromTheDevice()
    {
        var rig = new AudioRig(framesPerRequest: 8);
        // At half the device's rate the clip advances half a sample per frame, turning steps of
        // 0.2 into 0.1. Eight frames reach only position 3.5, short of the last sample.
        var clip = new AudioClip("half", new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f }, 1, AudioRig.Rate / 2);
        var source = rig.Source(clip);

        source.Play();
        rig.Frame();

        for (int i = 0; i < 8; i++) Assert.Equal(i * 0.1f, rig.Device!.Left(i), 5);
    }

    [Fact]
    public void StereoClip_ShouldKeepItsChannelsApart()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.StereoConstant("st", 0.2f, -0.4f));

        source.Play();
        rig.Frame();

        Assert.Equal((0.2f, -0.4f), rig.LastOut());
    }

    [Fact]
    public void Loop_ShouldStartAgainFromTheStart_WhenTheClipEnds()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 0.01f)); // 480 frames
        source.Loop = true;

        source.Play();
        rig.Frame(); // 800 frames

        Assert.True(source.IsPlaying);
        // 800 frames less one pass of 480 leave the clip at frame 320. The overshoot is carried
        // into the next pass, not dropped.
        Assert.Equal(320f / AudioRig.Rate, source.Time, 5);
        Assert.Equal(0.5f, rig.LastOut().Left, 5);
    }

    [Fact]
    public void Sound_ShouldEndOnItsLastFrame_WhenNotLooping()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 0.01f)); // 480 frames

        source.Play();
        rig.Frame();

        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, rig.Device!.Left(479), 5);
        // Frame 479 is the clip's last; the rest of the same block must be silent.
        Assert.Equal(0f, rig.Device.Left(480));
    }

    [Fact]
    public void Stop_ShouldEndTheClipAndEveryOneShot()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Play();
        source.PlayOneShot(AudioRig.Constant("shot", 0.2f));

        // Stopped before any frame is mixed, so neither sound may reach the device.
        source.Stop();
        rig.Frame();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
        Assert.Equal(0f, rig.LastOut().Left);
    }

    [Fact]
    public void Mute_ShouldSilenceTheSource_WhileItRunsOn()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Mute = true;

        source.Play();
        rig.Frame();

        Assert.Equal(0f, rig.LastOut().Left);
        // The time moves on by a full block although nothing is heard, so unmuting would pick up
        // further along.
        Assert.Equal(AudioRig.FramesPerStep / (float)AudioRig.Rate, source.Time, 5);
        Assert.Equal(0f, rig.Audio.PlayedSounds[0].Volume);
    }

    [Fact]
    public void MixerGroupVolume_ShouldScaleTheSourcesSentToIt()
    {
        var rig = new AudioRig();
        var group = new AudioMixerGroup("Effects") { Volume = 0.5f };
        var source = rig.Source(AudioRig.Constant("c", 0.8f));
        source.OutputAudioMixerGroup = group;

        source.Play();
        rig.Frame();
        Assert.Equal(0.4f, rig.LastOut().Left, 5);

        // Changed while the sound plays: the next block must follow, 0.8 * 0.25 = 0.2, without a
        // new Play.
        group.Volume = 0.25f;
        rig.Frame();
        Assert.Equal(0.2f, rig.LastOut().Left, 5);
    }

    [Fact]
    public void FullDevice_ShouldGetNothing_AndVoicesShouldWait()
    {
        // A device with no room asks for zero frames. Nothing is written and the clip's time
        // stands still, so no part of the sound is skipped.
        var rig = new AudioRig(framesPerRequest: 0);
        var source = rig.Source(AudioRig.Constant("c", 0.5f));

        source.Play();
        rig.Frame(3);

        Assert.Equal(0, rig.Device!.WriteCount);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void LargeRequest_ShouldBeWrittenInFull_InSeveralPasses()
    {
        // Well above the usual 800 frames. The last sample and the source's time show that no pass
        // is left out or counted twice.
        var rig = new AudioRig(framesPerRequest: 3000);
        var source = rig.Source(AudioRig.Constant("c", 0.5f));

        source.Play();
        rig.Frame();

        Assert.Equal(3000, rig.Device!.FramesWritten);
        Assert.Equal(0.5f, rig.Device.Left(2999), 5);
        Assert.Equal(3000f / AudioRig.Rate, source.Time, 5);
    }
}
