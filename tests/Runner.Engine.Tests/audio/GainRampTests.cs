using Runner.Engine.Audio;
using Xunit;

namespace Runner.Engine.Tests.Audio;

/// <summary>A change of a playing sound's level is spread over the next mixed block, so it never clicks.</summary>
public sealed class GainRampTests
{
    [Fact]
    public void VolumeChange_ShouldGlideOverOneBlock_AndThenHold()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("Hum", 0.5f, 2f));
        source.Loop = true;
        source.Play();
        rig.Frame();
        int before = rig.Device!.FramesWritten;

        source.Volume = 0.2f;
        rig.Frame();

        var device = rig.Device;
        float first = device.Left(before), last = device.Left(device.FramesWritten - 1);
        Assert.InRange(first, 0.2f * 0.5f, 0.5f);
        Assert.True(first > 0.45f * 0.5f, "the first frame after the change is still near the old level");
        Assert.Equal(0.1f, last, 5);
        // Each step of the glide is a sliver of the whole change.
        for (int f = before + 1; f < device.FramesWritten; f++) Assert.True(MathF.Abs(device.Left(f) - device.Left(f - 1)) < 0.002f);
    }

    [Theory]
    [InlineData(true)]    // the global pause (the sound setting)
    [InlineData(false)]   // the application pause (the game's pause)
    public void Resume_ShouldFadeBackInFromSilence_NotJumpToFullLevel(bool global)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Constant("Hum", 0.5f, 2f));
        source.Loop = true;
        source.Play();
        rig.Frame(2);
        Halt(rig, global, true);
        rig.Frame(2);
        Assert.Equal(0f, rig.LastOut().Left);
        int before = rig.Device!.FramesWritten;

        Halt(rig, global, false);
        rig.Frame();

        Assert.True(rig.Device.Left(before) < 0.01f);
        Assert.Equal(0.5f, rig.LastOut().Left, 5);
    }

    private static void Halt(AudioRig rig, bool global, bool on)
    {
        if (global) rig.Audio.Paused = on;
        else rig.Host.Engine.SetApplicationPaused(on);
    }
}
