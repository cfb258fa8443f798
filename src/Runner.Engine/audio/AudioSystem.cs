using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Audio;

/// <summary>
/// The mixer: each frame it places every playing voice relative to the listener, mixes them into interleaved
/// stereo and writes what the device asks for. Without a usable device it stays silent (said once in the log)
/// but voices still run on in real time, so what plays and when it ends behaves the same.
/// </summary>
public sealed partial class AudioSystem
{
    /// <summary>Voices that can sound at once; a further sound takes over a less important voice or is dropped.</summary>
    public const int VoiceCapacity = 64;

    /// <summary>The rate voices run at while there is no device to set one.</summary>
    public const int NominalSampleRate = 48000;

    /// <summary>Frames mixed per pass; a larger request is written in several passes.</summary>
    internal const int ChunkFrames = 1024;

    private readonly GameEngine _engine;
    private readonly IAudioDevice? _device;
    private readonly float[] _mix = new float[ChunkFrames * 2];
    private readonly List<AudioListener> _listeners = new();
    private bool _deviceFailed;
    private bool _silenceReported;
    private bool _shutDown;
    private double _silentFrames;

    internal AudioSystem(GameEngine engine, IAudioDevice? device)
    {
        _engine = engine;
        _device = device;
        InitVoices();
        ReportIfSilent();
    }

    /// <summary>The game's global pause (the sound setting): every voice holds its place and the output is silent.</summary>
    public bool Paused { get; set; }

    /// <summary>True while the application is paused; kept apart from <see cref="Paused"/> so resuming the app cannot undo the game's setting.</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>True when sound reaches a device.</summary>
    public bool HasOutput => OutputRate() > 0;

    /// <summary>The output sample rate: the device's, or <see cref="NominalSampleRate"/> while silent.</summary>
    public int SampleRate => OutputRate() is > 0 and var rate ? rate : NominalSampleRate;

    /// <summary>The latest sounds that started.</summary>
    public PlayedSoundLog PlayedSounds { get; } = new();

    /// <summary>The listener that positional sounds are heard from; null when none is live.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    internal void Step()
    {
        if (_shutDown) return;
        bool halted = Paused || ApplicationPaused;
        int rate = OutputRate();
        if (rate <= 0)
        {
            ReportIfSilent();
            if (!halted) RunSilently(_engine.Clock.UnscaledDeltaTime);
            return;
        }
        int wanted = AskFramesWanted(rate);
        if (wanted <= 0) return;
        if (halted) SilenceHeardGains();
        else UpdateGains();
        double rateFactor = 1.0 / rate;
        while (wanted > 0 && !_deviceFailed)
        {
            int frames = Math.Min(wanted, ChunkFrames);
            var span = _mix.AsSpan(0, frames * 2);
            span.Clear();
            if (!halted) MixVoices(frames, rateFactor);
            ClampOutput(span);
            WriteToDevice(span);
            wanted -= frames;
        }
    }

    internal void PauseAll(bool paused) => ApplicationPaused = paused;

    internal void Shutdown()
    {
        if (_shutDown) return;
        StopAllVoices();
        _shutDown = true;
        if (_device is null) return;
        try
        {
            _device.Close();
        }
        catch (Exception e)
        {
            Log.Error("Audio: closing the output device failed: " + e.Message);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>The rate to mix at, or 0 when there is nothing to write to.</summary>
    private int OutputRate()
    {
        if (_device is null || _deviceFailed || _shutDown) return 0;
        try
        {
            if (!_device.IsAvailable) return 0;
            int rate = _device.SampleRate;
            return rate is >= AudioClip.MinSampleRate and <= AudioClip.MaxSampleRate ? rate : 0;
        }
        catch (Exception e)
        {
            Fail(e);
            return 0;
        }
    }

    private void ReportIfSilent()
    {
        if (_silenceReported || OutputRate() > 0) return;
        _silenceReported = true;
        if (_device is not null && !_deviceFailed && SafeIsAvailable() && !_shutDown)
        {
            Log.Error($"Audio: the output device reports sample rate {_device.SampleRate}; the game runs silent.");
        }
        else if (!_deviceFailed)
        {
            Log.Info("Audio: no output device; the game runs silent.");
        }
    }

    private bool SafeIsAvailable()
    {
        try
        {
            return _device!.IsAvailable;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    private int AskFramesWanted(int rate)
    {
        try
        {
            // A runaway request must not stall the frame: one second of sound is the most written at once.
            return Math.Clamp(_device!.FramesWanted(), 0, rate);
        }
        catch (Exception e)
        {
            Fail(e);
            return 0;
        }
    }

    private void WriteToDevice(ReadOnlySpan<float> samples)
    {
        try
        {
            _device!.Write(samples);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    // A device that throws is given up on: the game goes on silent rather than failing every frame.
    private void Fail(Exception e)
    {
        if (_deviceFailed) return;
        _deviceFailed = true;
        _silenceReported = true;
        Log.Error("Audio: the output device failed (" + e.Message + "); the game runs silent.");
    }

    private void RunSilently(float realDelta)
    {
        _silentFrames += realDelta * (double)NominalSampleRate;
        int frames = (int)_silentFrames;
        _silentFrames -= frames;
        if (frames > 0) SkipVoices(frames, 1.0 / NominalSampleRate);
    }

    private static void ClampOutput(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (s > 1f) samples[i] = 1f;
            else if (s < -1f) samples[i] = -1f;
            else if (float.IsNaN(s)) samples[i] = 0f;
        }
    }

    private void ListenerPose(out Vector3 position, out Vector3 right)
    {
        var listener = Listener;
        if (listener is null)
        {
            position = Vector3.Zero;
            right = Vector3.UnitX;
            return;
        }
        position = listener.Transform.Position;
        right = listener.Transform.Right;
    }
}
