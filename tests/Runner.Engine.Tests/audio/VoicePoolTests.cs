/*
 * Checks how the audio system shares out a fixed number of voices, that steady mixing allocates no
 * memory, and how the log of played sounds overflows. The tests start sounds through the sources
 * of an AudioRig and read back IsPlaying, ActiveVoiceCount and PlayedSounds. Only the mixing test
 * calls Step, with a CountingDevice that asks for samples and counts what it is given; the others
 * look at the state straight after Play, PlayOneShot and Stop.
 */
using Runner.Engine.Audio;

namespace Runner.Engine.Tests.Audio;

public class VoicePoolTests
{
    [Fact]
    public void FullPool_ShouldGiveTheOldestVoiceToANewSound_OfEqualPriority()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Constant("c", 0.01f);
        // Two sources more than there are voices: index VoiceCapacity takes the voice that Stop
        // frees, and index VoiceCapacity + 1 finds the pool full and has to displace one.
        var sources = new AudioSource[AudioSystem.VoiceCapacity + 2];
        for (int i = 0; i < sources.Length; i++) sources[i] = rig.Source(clip, name: "S" + i);
        for (int i = 0; i < AudioSystem.VoiceCapacity; i++) sources[i].Play();
        // Freeing the first voice and starting one more leaves the oldest sound somewhere in the middle.
        sources[0].Stop();
        sources[^2].Play();

        sources[^1].Play();

        Assert.Equal(AudioSystem.VoiceCapacity, rig.Audio.ActiveVoiceCount);
        // Source 0 is already stopped, so source 1 has been playing longest and is the one to lose
        // its voice.
        Assert.False(sources[1].IsPlaying);
        Assert.True(sources[2].IsPlaying);
        Assert.True(sources[AudioSystem.VoiceCapacity - 1].IsPlaying);
        Assert.True(sources[^2].IsPlaying);
        Assert.True(sources[^1].IsPlaying);
    }

    [Fact]
    public void FullPool_ShouldRefuseALessImportantSound_AndTakeOverForAMoreImportantOne()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Constant("c", 0.01f);
        var busy = rig.Source(clip);
        // A lower number is more important: against 100, the sound at 200 is refused and the one
        // at 10 takes a voice over.
        busy.Priority = 100;
        for (int i = 0; i < AudioSystem.VoiceCapacity; i++) busy.PlayOneShot(clip);
        var minor = rig.Source(clip);
        minor.Priority = 200;
        var major = rig.Source(clip);
        major.Priority = 10;

        minor.Play();
        major.Play();

        Assert.False(minor.IsPlaying);
        Assert.True(major.IsPlaying);
        Assert.Equal(AudioSystem.VoiceCapacity, rig.Audio.ActiveVoiceCount);
        Assert.False(rig.Audio.PlayedSounds.LastOf("c")!.Value.Source == minor);
        // The refused sound is not logged, which leaves the one-shots that filled the pool plus
        // the major sound.
        Assert.Equal(AudioSystem.VoiceCapacity + 1, rig.Audio.PlayedSounds.TotalCount);
    }

    [Fact]
    public void Mixing_ShouldAllocateNothing_InSteadyState()
    {
        var device = new CountingDevice();
        var rig = new AudioRig(device: device);
        rig.Listener();
        var clip = AudioRig.Constant("c", 0.01f, 0.05f);
        var sources = new AudioSource[8];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = rig.Source(clip, new System.Numerics.Vector3(i, 0f, 3f), i % 2);
            sources[i].Loop = true;
            sources[i].Play();
        }
        // One step before measuring keeps first-use allocations out of the count.
        rig.Audio.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            sources[frame % sources.Length].PlayOneShot(clip, 0.5f);
            rig.Audio.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(device.Frames >= 200 * 1200);
    }

    [Fact]
    public void PlayedLog_ShouldKeepTheNewestEntries_WhenItOverflows()
    {
        var rig = new AudioRig();
        var source = rig.Source();
        var a = AudioRig.Constant("a", 0.1f, 0.01f);
        var b = AudioRig.Constant("b", 0.1f, 0.01f);

        source.PlayOneShot(a);
        for (int i = 0; i < PlayedSoundLog.Capacity; i++)
        {
            source.PlayOneShot(b);
            source.Stop();
        }

        var log = rig.Audio.PlayedSounds;
        Assert.Equal(PlayedSoundLog.Capacity, log.Count);
        Assert.Equal(PlayedSoundLog.Capacity + 1, log.TotalCount);
        // One "a" and Capacity times "b" make one entry too many, so the oldest, "a", drops out
        // while TotalCount still includes it.
        Assert.False(log.Contains("a"));
        Assert.Equal("b", log[0].ClipName);
        Assert.Equal(PlayedSoundLog.Capacity, log.CountOf("b"));
    }

    private sealed class CountingDevice : IAudioDevice
    {
        public long Frames { get; private set; }

        public bool IsAvailable => true;

        public int SampleRate => AudioRig.Rate;

        // More than one mixing pass each time.
        public int FramesWanted() => 1200;

        /// <summary>
        /// A stereo frame is two floats, so a span of 2400 values counts as 1200 frames.
        /// </summary>
        public void Write(ReadOnlySpan<float> interleavedStereo) => Frames += interleavedStereo.Length / 2;

        public void Close()
        {
        }
    }
}
