using Runner.Engine.Audio;

namespace Runner.Bench;

/// <summary>A sound card that takes one 60 Hz frame's worth of sound each frame and throws it away, so the mixer's work is measured.</summary>
internal sealed class DiscardingAudioDevice : IAudioDevice
{
    public const int Rate = 44100;

    public bool IsAvailable => true;

    public int SampleRate => Rate;

    public int FramesWanted() => Rate / 60;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
    }

    public void Close()
    {
    }
}
