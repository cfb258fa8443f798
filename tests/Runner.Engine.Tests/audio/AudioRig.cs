/*
 * Lets tests drive the audio system without sound hardware: components go into a headless host's
 * engine, Frame steps that host, and the samples it sends are read back from the recorder. Source
 * and Listener each put their component on a new scene object, while the clip makers are static
 * and need no rig.
 */
using System.Numerics;
using Runner.Engine.Audio;
using Runner.Engine.Core;

namespace Runner.Engine.Tests.Audio;

/// <summary>A fresh engine with a recording device (or none), and makers of sources, listeners and clips.</summary>
internal sealed class AudioRig
{
    /// <summary>
    /// Divides evenly by 60, which gives 800 frames per step with no remainder.
    /// </summary>
    public const int Rate = 48000;

    /// <summary>Frames the device takes per 60 Hz frame.</summary>
    public const int FramesPerStep = Rate / 60;

    /// <summary>
    /// A device passed in goes to the engine in place of the recorder, so tests that use one read
    /// their own device, not Device or LastOut.
    /// </summary>
    public AudioRig(bool withDevice = true, int framesPerRequest = FramesPerStep, IAudioDevice? device = null)
    {
        Device = withDevice ? new RecordingAudioDevice(Rate, framesPerRequest) : null;
        Host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1, AudioDevice = device ?? Device });
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice? Device { get; }

    public AudioSystem Audio => Host.Engine.Audio;

    public AudioSource Source(AudioClip? clip = null, Vector3 at = default, float spatialBlend = 0f, string name = "Source")
    {
        var obj = new SceneObject(Host.Engine, name);
        obj.Transform.Position = at;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = spatialBlend;
        return source;
    }

    public AudioListener Listener(Vector3 at = default, float yawDegrees = 0f)
    {
        var obj = new SceneObject(Host.Engine, "Ears");
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        return obj.AddComponent<AudioListener>();
    }

    public void Frame(int count = 1) => Host.Step(count);

    /// <summary>The last frame the device received.</summary>
    public (float Left, float Right) LastOut()
    {
        // Needs a recorder that has received at least one frame; with none the index would be -1.
        int last = Device!.FramesWritten - 1;
        return (Device.Left(last), Device.Right(last));
    }

    public static AudioClip Constant(string name, float value, float seconds = 1f, int rate = Rate)
    {
        var data = new float[(int)(seconds * rate)];
        Array.Fill(data, value);
        return new AudioClip(name, data, 1, rate);
    }

    public static AudioClip StereoConstant(string name, float left, float right, float seconds = 1f)
    {
        // Two floats per frame, left first, so the length is even and i + 1 stays inside the
        // array.
        var data = new float[(int)(seconds * Rate) * 2];
        for (int i = 0; i < data.Length; i += 2)
        {
            data[i] = left;
            data[i + 1] = right;
        }
        return new AudioClip(name, data, 2, Rate);
    }
}
