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

    private RaylibAudioDevice()
    {
    }

    public bool IsAvailable => _open;

    public int SampleRate => Rate;

    /// <summary>Opens the default output device; never throws.</summary>
    public static RaylibAudioDevice Open()
    {
        var device = new RaylibAudioDevice();
        device.TryOpen();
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
                LogUnavailable("no audio output device could be opened");
                return;
            }
            RL.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = RL.LoadAudioStream(Rate, 32, 2);
            if (!RL.IsAudioStreamValid(_stream))
            {
                RL.CloseAudioDevice();
                LogUnavailable("the audio stream could not be created");
                return;
            }
            RL.PlayAudioStream(_stream);
            _open = true;
        }
        catch (Exception e)
        {
            LogUnavailable($"the audio library failed to start ({e.Message})");
        }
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
