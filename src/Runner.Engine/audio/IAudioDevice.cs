namespace Runner.Engine.Audio;

/// <summary>
/// The sound output of a backend, fed by the engine's mixer: each frame the engine asks how many sample
/// frames the device wants and writes that many, interleaved stereo floats in -1..1.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no output device; the engine stays silent.</summary>
    bool IsAvailable { get; }

    int SampleRate { get; }

    /// <summary>Sample frames (one left and one right sample each) the device can take now; 0 when full.</summary>
    int FramesWanted();

    /// <summary>Takes interleaved stereo samples; the length is twice the frame count.</summary>
    void Write(ReadOnlySpan<float> interleavedStereo);

    void Close();
}
