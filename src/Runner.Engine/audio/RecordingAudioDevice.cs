using System.Runtime.InteropServices;

namespace Runner.Engine.Audio;

/// <summary>
/// A headless output that keeps everything written to it, for tests: it asks for a set number of frames each
/// time and can be switched off to stand for a machine without sound.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<float> _samples = new();

    /// <summary>A device at <paramref name="sampleRate"/> that takes <paramref name="framesPerRequest"/> frames a request (one 60 Hz frame's worth by default).</summary>
    public RecordingAudioDevice(int sampleRate = 48000, int framesPerRequest = -1)
    {
        SampleRate = sampleRate;
        FramesPerRequest = framesPerRequest >= 0 ? framesPerRequest : sampleRate / 60;
    }

    public bool IsAvailable { get; set; } = true;

    public int SampleRate { get; }

    /// <summary>What <see cref="FramesWanted"/> answers; 0 stands for a full buffer.</summary>
    public int FramesPerRequest { get; set; }

    /// <summary>True once the engine closed the device.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Calls of <see cref="Write"/>.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Every sample written, interleaved left and right.</summary>
    public ReadOnlySpan<float> Samples => CollectionsMarshal.AsSpan(_samples);

    public int FramesWritten => _samples.Count / 2;

    public float Left(int frame) => _samples[frame * 2];

    public float Right(int frame) => _samples[frame * 2 + 1];

    /// <summary>The largest absolute sample of either channel over the given frames.</summary>
    public float Peak(int firstFrame, int frameCount)
    {
        float peak = 0f;
        int end = Math.Min(_samples.Count, (firstFrame + frameCount) * 2);
        for (int i = Math.Max(0, firstFrame * 2); i < end; i++) peak = MathF.Max(peak, MathF.Abs(_samples[i]));
        return peak;
    }

    /// <summary>Forgets what was written.</summary>
    public void Clear()
    {
        _samples.Clear();
        WriteCount = 0;
    }

    public int FramesWanted() => IsClosed ? 0 : FramesPerRequest;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        WriteCount++;
        foreach (float s in interleavedStereo) _samples.Add(s);
    }

    public void Close() => IsClosed = true;
}
