using Raylib_cs;
using Runner.Engine.Audio;
using Runner.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// The sound card through one Raylib audio stream of interleaved stereo floats at 44100 Hz. Without a device
/// (a machine with no sound, a virtual display) it reports itself unavailable once and stays silent; no
/// native failure reaches the game.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Sample frames per stream buffer: about 46 ms, longer than a slow frame, short enough for cues.</summary>
    public const int BufferFrames = 2048;

    private const int Rate = 44100;
    private AudioStream _stream;
    private bool _open;
    private bool _failureLogged;
    // Why opening failed, kept when the device is opened on a worker, which must not log: reported on taking over.
    private string? _openFailure;

    private RaylibAudioDevice()
    {
    }

    public bool IsAvailable => _open;

    public int SampleRate => Rate;

    /// <summary>
    /// Starts opening the default output device (never throws) on a worker thread, which the sound library allows: it has nothing
    /// to do with the window, and a sound server can take a while to answer. Take the device over with
    /// <see cref="TakeOver"/> on the main thread before anything plays.
    /// </summary>
    public static Task<RaylibAudioDevice> BeginOpen() => Task.Run(() =>
    {
        var device = new RaylibAudioDevice();
        device.TryOpen();
        return device;
    });

    /// <summary>Waits for a device begun with <see cref="BeginOpen"/> and reports here why it did not open, if it did not.</summary>
    public static RaylibAudioDevice TakeOver(Task<RaylibAudioDevice> opening)
    {
        ArgumentNullException.ThrowIfNull(opening);
        // TryOpen catches its own failures, so the wait cannot throw; the join also hands the device over.
        var device = opening.GetAwaiter().GetResult();
        device.ReportOpenFailure();
        return device;
    }

    public int FramesWanted()
    {
        if (!_open) return 0;
        try
        {
            return RL.IsAudioStreamProcessed(_stream) ? BufferFrames : 0;
        }
        catch (Exception e)
        {
            Fail("the audio stream could not be queried", e);
            return 0;
        }
    }

    /// <summary>
    /// Fills one stream buffer. Write the full <see cref="FramesWanted"/> count: Raylib pads a short write with
    /// silence up to the buffer's end, and anything past one buffer is dropped.
    /// </summary>
    public unsafe void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (!_open || interleavedStereo.Length < 2) return;
        int frames = Math.Min(interleavedStereo.Length / 2, BufferFrames);
        try
        {
            fixed (float* data = interleavedStereo) RL.UpdateAudioStream(_stream, data, frames);
        }
        catch (Exception e)
        {
            Fail("the audio stream could not be fed", e);
        }
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        try
        {
            RL.StopAudioStream(_stream);
            RL.UnloadAudioStream(_stream);
            RL.CloseAudioDevice();
        }
        catch (Exception e)
        {
            Log.Warning($"Audio device did not close cleanly: {e.Message}");
        }
    }

    private void TryOpen()
    {
        try
        {
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                _openFailure = "no audio output device could be opened";
                return;
            }
            RL.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = RL.LoadAudioStream(Rate, 32, 2);
            if (!RL.IsAudioStreamValid(_stream))
            {
                RL.CloseAudioDevice();
                _openFailure = "the audio stream could not be created";
                return;
            }
            RL.PlayAudioStream(_stream);
            _open = true;
        }
        catch (Exception e)
        {
            _openFailure = $"the audio library failed to start ({e.Message})";
        }
    }

    private void ReportOpenFailure()
    {
        if (_openFailure is null) return;
        LogUnavailable(_openFailure);
        _openFailure = null;
    }

    private void Fail(string what, Exception e)
    {
        _open = false;
        LogUnavailable($"{what} ({e.Message})");
    }

    private void LogUnavailable(string reason)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        Log.Warning($"Sound is off: {reason}.");
    }
}
