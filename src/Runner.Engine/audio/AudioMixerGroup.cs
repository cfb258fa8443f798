namespace Runner.Engine.Audio;

/// <summary>A named bus that sources can be routed to; its volume scales every source sent to it.</summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;

    public AudioMixerGroup(string name) => Name = name ?? "";

    public string Name { get; }

    /// <summary>0..1; values outside are clamped, a non-number is ignored.</summary>
    public float Volume
    {
        get => _volume;
        set { if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f); }
    }

    public override string ToString() => Name;
}
