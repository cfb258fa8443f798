/*
 * Covers the engine when output is missing, refused, failing or shut down: the game must run on
 * without exceptions, and the log must not fill with repeats. While the engine runs without a
 * device, sounds still advance and end in real time, so game code that waits on IsPlaying keeps
 * working. Tests that check the log attach it before building the rig, so that messages from
 * engine start-up are caught too.
 */
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Audio;

public class SilentAudioTests
{
    /// <summary>
    /// Compared word for word with the engine's message, so the two must change together.
    /// </summary>
    private const string SilentLine = "Audio: no output device; the game runs silent.";

    [Fact]
    public void NoDevice_ShouldLogOneInformationLine_HoweverMuchPlays()
    {
        using var log = MemoryLogSink.Attach();
        var rig = new AudioRig(withDevice: false);
        // At 0.05 s the clip lasts as long as the three frames stepped in each round.
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 0.05f));

        for (int i = 0; i < 5; i++)
        {
            source.Play();
            source.PlayOneShot(source.Clip);
            rig.Frame(3);
        }

        Assert.Equal(new[] { new LogEntry(LogLevel.Info, SilentLine) }, log.Entries);
        Assert.False(rig.Audio.HasOutput);
        // Five rounds with one Play and one PlayOneShot each; starts are logged even though
        // nothing can be heard.
        Assert.Equal(10, rig.Audio.PlayedSounds.Count);
    }

    [Fact]
    public void NoDevice_ShouldStillRunSoundsInRealTime_WhateverTheTimeScale()
    {
        var rig = new AudioRig(withDevice: false);
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 0.5f));
        // Scaled game time stands still from here, so the sound can only advance and end if it
        // follows real time.
        Time.TimeScale = 0f;

        source.Play();
        rig.Host.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.45f, source.Time, 2);

        rig.Host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void NoDevice_ShouldHoldSounds_WhileAudioIsPaused()
    {
        var rig = new AudioRig(withDevice: false);
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 0.5f));
        source.Play();

        rig.Audio.Paused = true;
        // Twice the clip's length, so the sound would have ended if the pause did not hold it.
        rig.Host.StepSeconds(1f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void UnavailableDevice_ShouldGetNothing_AndBeLoggedOnce()
    {
        using var log = MemoryLogSink.Attach();
        var device = new RecordingAudioDevice { IsAvailable = false };
        var rig = new AudioRig(device: device);
        var source = rig.Source(AudioRig.Constant("c", 0.5f));

        source.Play();
        rig.Frame(5);

        Assert.Equal(0, device.WriteCount);
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, SilentLine) }, log.Entries);
    }

    [Fact]
    public void DeviceWithImpossibleRate_ShouldBeRefused_WithOneError()
    {
        using var log = MemoryLogSink.Attach();
        var device = new RecordingAudioDevice(sampleRate: 0, framesPerRequest: 100);
        var rig = new AudioRig(device: device);

        rig.Source(AudioRig.Constant("c", 0.5f)).Play();
        rig.Frame(3);

        Assert.Equal(0, device.WriteCount);
        // The error is the only entry: it is not repeated on later frames, and the line about
        // running silent does not follow it.
        Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, log.Entries[0].Level);
    }

    [Fact]
    public void FailingDevice_ShouldNotThrowIntoTheGame_AndTheGameShouldRunOnSilent()
    {
        using var log = MemoryLogSink.Attach();
        var device = new ThrowingDevice();
        var rig = new AudioRig(device: device);
        var source = rig.Source(AudioRig.Constant("c", 0.5f, 0.1f));

        source.Play();
        rig.Frame(3);

        // Three frames were stepped but only one write was tried, so a device that has failed once
        // is not used again.
        Assert.Equal(1, device.Writes);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Single(log.Entries);

        // With the 0.05 s already stepped this passes the clip's 0.1 s, so the sound must end
        // although the device takes no more samples.
        rig.Host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        rig.Host.Engine.Shutdown();
        Assert.Equal(2, log.Count(LogLevel.Error)); // closing fails too
    }

    [Fact]
    public void Shutdown_ShouldCloseTheDevice_AndLaterPlaysShouldBeIgnored()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("c", 0.5f));
        source.Play();

        rig.Host.Engine.Shutdown();
        source.Play();
        rig.Frame();

        Assert.True(rig.Device!.IsClosed);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Claims to be available, with a valid rate and a full step wanted, so that the engine accepts
    /// it and gets as far as Write.
    /// </summary>
    private sealed class ThrowingDevice : IAudioDevice
    {
        public int Writes { get; private set; }

        public bool IsAvailable => true;

        public int SampleRate => AudioRig.Rate;

        public int FramesWanted() => AudioRig.FramesPerStep;

        public void Write(ReadOnlySpan<float> interleavedStereo)
        {
            // Counted before the throw, so that the failed attempt shows in the count.
            Writes++;
            throw new InvalidOperationException("device unplugged");
        }

        public void Close() => throw new InvalidOperationException("already gone");
    }
}
