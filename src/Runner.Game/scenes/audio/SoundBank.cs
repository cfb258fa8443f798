using Runner.Engine.Audio;

namespace Runner.Game.Scenes.Audio;

/// <summary>
/// The run's sounds, synthesized once for the process (the repository carries no audio files): three pickup
/// blips, a transformation whoosh and a level-completed jingle.
/// </summary>
public sealed class SoundBank
{
    private static SoundBank? _shared;

    private SoundBank()
    {
        Pickups =
        [
            Blip("Pickup 1", 880f, 1320f),
            Blip("Pickup 2", 988f, 1480f),
            Blip("Pickup 3", 784f, 1175f),
        ];
        Transformation = Whoosh();
        LevelCompleted = Jingle();
    }

    /// <summary>The bank, made the first time it is asked for.</summary>
    public static SoundBank Shared => _shared ??= new SoundBank();

    public IReadOnlyList<AudioClip> Pickups { get; }

    public AudioClip Transformation { get; }

    public AudioClip LevelCompleted { get; }

    /// <summary>Forgets the bank, as at process start.</summary>
    internal static void ResetForTests() => _shared = null;

    private static AudioClip Blip(string name, float low, float high) => ToneSynth.Sequence(name, -0.02f,
        ToneSynth.Tone(name + " a", low, 0.06f, Waveform.Triangle, ToneEnvelope.Pluck(0.06f), 0.55f),
        ToneSynth.Tone(name + " b", high, 0.11f, Waveform.Sine, ToneEnvelope.Pluck(0.11f), 0.6f));

    private static AudioClip Whoosh() => ToneSynth.Mix("Transformation",
        new ClipPart(ToneSynth.Noise("Whoosh air", 0.45f, new ToneEnvelope(0.12f, 0.2f, 0.3f, 0.12f), 0.32f, seed: 7)),
        new ClipPart(ToneSynth.Sweep("Whoosh rise", 300f, 1400f, 0.4f, Waveform.Sine, new ToneEnvelope(0.05f, 0.2f, 0.5f, 0.1f), 0.35f)),
        new ClipPart(ToneSynth.Tone("Whoosh sparkle", 2093f, 0.2f, Waveform.Sine, ToneEnvelope.Pluck(0.2f), 0.25f), 0.3f));

    private static AudioClip Jingle()
    {
        // C major arpeggio up to a held high C with a fifth under it.
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var parts = new ClipPart[notes.Length + 2];
        for (int i = 0; i < notes.Length; i++)
        {
            parts[i] = new ClipPart(ToneSynth.Tone("Jingle " + i, notes[i], 0.2f, Waveform.Square, ToneEnvelope.Pluck(0.2f), 0.22f), i * 0.12f);
        }
        parts[notes.Length] = new ClipPart(ToneSynth.Tone("Jingle end", 1046.5f, 0.7f, Waveform.Triangle, new ToneEnvelope(0.01f, 0.3f, 0.4f, 0.3f), 0.5f), 0.48f);
        parts[notes.Length + 1] = new ClipPart(ToneSynth.Tone("Jingle fifth", 783.99f, 0.7f, Waveform.Sine, new ToneEnvelope(0.01f, 0.3f, 0.4f, 0.3f), 0.35f), 0.48f);
        return ToneSynth.Mix("Level Completed", parts);
    }
}
