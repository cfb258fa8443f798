using Runner.Engine.Core;

namespace Runner.Engine.Audio;

/// <summary>
/// A sound emitter on a scene object: plays its clip, and one-shots on top, flat (2D) or from its place in the
/// world (3D) as heard by the listener. Settings take effect at once, also on sounds already playing.
/// Playback never throws: a missing clip or a source that is not active and enabled plays nothing.
/// </summary>
public sealed partial class AudioSource : Component
{
    /// <summary>Highest pitch; higher values are clamped.</summary>
    public const float MaxPitch = 3f;

    /// <summary>Least important priority; 0 is the most important.</summary>
    public const int LowestPriority = 256;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _dopplerLevel = 1f;
    private int _priority = 128;
    private float _spread;
    private float _panStereo;

    /// <summary>The clip that <see cref="Play"/> plays. Changing it stops that clip (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            StopMainVoice();
            _startTime = 0f;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = Clamp(value, 0f, 1f, _volume); }

    /// <summary>Playback speed, 1 = normal, 0..<see cref="MaxPitch"/>; the sound's pitch moves with it.</summary>
    public float Pitch { get => _pitch; set => _pitch = Clamp(value, 0f, MaxPitch, _pitch); }

    /// <summary>Starts the clip again from the start each time it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source; its sounds keep running on.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip whenever the source becomes active and enabled. Off unless set.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 = flat 2D, 1 = fully positional 3D; in between blends the two.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp(value, 0f, 1f, _spatialBlend); }

    /// <summary>Within this distance from the listener a positional sound is at full volume.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = Clamp(value, 0f, float.MaxValue, _minDistance); }

    /// <summary>Where the fade ends: silence for linear rolloff, the last step of the logarithmic curve.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = Clamp(value, 0f, float.MaxValue, _maxDistance); }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>0..5; kept for scenes that set it, the mixer applies no Doppler shift.</summary>
    public float DopplerLevel { get => _dopplerLevel; set => _dopplerLevel = Clamp(value, 0f, 5f, _dopplerLevel); }

    /// <summary>0 (most important) .. 256; when every voice is busy a new sound takes over a less important one.</summary>
    public int Priority { get => _priority; set => _priority = Math.Clamp(value, 0, LowestPriority); }

    /// <summary>Spread of a positional sound in degrees, 0..360: 0 pans fully by direction, 180 not at all, 360 mirrors.</summary>
    public float Spread { get => _spread; set => _spread = Clamp(value, 0f, 360f, _spread); }

    /// <summary>Left (-1) to right (1) placement of the flat part of the sound.</summary>
    public float PanStereo { get => _panStereo; set => _panStereo = Clamp(value, -1f, 1f, _panStereo); }

    /// <summary>The bus this source is sent to; null sends it straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    private static float Clamp(float value, float min, float max, float keep) =>
        float.IsNaN(value) ? keep : Math.Clamp(value, min, max);
}
