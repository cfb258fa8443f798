using Runner.Engine.Audio;

namespace Runner.Game.Sound;

/// <summary>
/// The run's sounds, synthesized once for the process (the repository carries no audio files): three pickup
/// blips, a transformation whoosh, a level-completed jingle, a coin's ding, three gate chimes and the warning of a
/// pickup that would end the run. Nothing changes their samples once they are made.
/// </summary>
public sealed class SoundBank
{
    // Made once for the process, as the other shared assets are (see GameProcess); the start-up worker may make it.
    private static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank(), LazyThreadSafetyMode.PublicationOnly);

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
        Coin = CoinDing();
        GoodPickup = ToneSynth.Sequence("Good Pickup", -0.015f,
            ToneSynth.Tone("Good Pickup a", 1046.5f, 0.05f, Waveform.Sine, ToneEnvelope.Pluck(0.05f), 0.45f),
            ToneSynth.Tone("Good Pickup b", 1568f, 0.12f, Waveform.Sine, ToneEnvelope.Pluck(0.12f), 0.5f));
        BadPickup = Thud();
        ValueWarning = WarningBeeps();
        // Three chords of the same bell, a tone apart, so a row of gates rings a little differently each time.
        Gates =
        [
            GateChime("Gate 1", 1046.5f, 1318.5f),
            GateChime("Gate 2", 1174.7f, 1480f),
            GateChime("Gate 3", 987.8f, 1244.5f),
        ];
    }

    /// <summary>The bank, made the first time it is asked for.</summary>
    public static SoundBank Shared => SharedBank.Value;

    public IReadOnlyList<AudioClip> Pickups { get; }

    public AudioClip Transformation { get; }

    public AudioClip LevelCompleted { get; }

    /// <summary>A coin picked up on the track.</summary>
    public AudioClip Coin { get; }

    /// <summary>A bright rising blip where a pickup raised the runner's own value.</summary>
    public AudioClip GoodPickup { get; }

    /// <summary>A dull falling thud where a pickup lowered it.</summary>
    public AudioClip BadPickup { get; }

    /// <summary>Two quick falling beeps: what lies just ahead would end the run.</summary>
    public AudioClip ValueWarning { get; }

    /// <summary>A gate passed; one is drawn for each pass.</summary>
    public IReadOnlyList<AudioClip> Gates { get; }

    private static AudioClip Blip(string name, float low, float high) => ToneSynth.Sequence(name, -0.02f,
        ToneSynth.Tone(name + " a", low, 0.06f, Waveform.Triangle, ToneEnvelope.Pluck(0.06f), 0.55f),
        ToneSynth.Tone(name + " b", high, 0.11f, Waveform.Sine, ToneEnvelope.Pluck(0.11f), 0.6f));

    // Two quick bright notes a fourth apart, the second left to ring: short enough for coins in a row.
    private static AudioClip CoinDing() => ToneSynth.Mix("Coin",
        new ClipPart(ToneSynth.Tone("Coin low", 1567.98f, 0.07f, Waveform.Square, ToneEnvelope.Pluck(0.07f), 0.18f)),
        new ClipPart(ToneSynth.Tone("Coin high", 2093f, 0.28f, Waveform.Sine, ToneEnvelope.Pluck(0.28f), 0.55f), 0.06f),
        new ClipPart(ToneSynth.Tone("Coin shine", 4186f, 0.12f, Waveform.Sine, ToneEnvelope.Pluck(0.12f), 0.12f), 0.06f));

    // A soft rush of air through the gate under a two-note bell with a quiet octave partial.
    private static AudioClip GateChime(string name, float root, float third) => ToneSynth.Mix(name,
        new ClipPart(ToneSynth.Noise(name + " air", 0.22f, new ToneEnvelope(0.03f, 0.15f, 0.2f, 0.04f), 0.16f, seed: 11)),
        new ClipPart(ToneSynth.Tone(name + " root", root, 0.45f, Waveform.Sine, ToneEnvelope.Pluck(0.45f), 0.34f), 0.02f),
        new ClipPart(ToneSynth.Tone(name + " third", third, 0.4f, Waveform.Sine, ToneEnvelope.Pluck(0.4f), 0.26f), 0.07f),
        new ClipPart(ToneSynth.Tone(name + " octave", root * 2f, 0.25f, Waveform.Triangle, ToneEnvelope.Pluck(0.25f), 0.1f), 0.02f));

    // Low, soft-edged and falling: it reads as a loss without being harsh when several come in a row.
    private static AudioClip Thud() => ToneSynth.Mix("Bad Pickup",
        new ClipPart(ToneSynth.Sweep("Thud fall", 330f, 150f, 0.2f, Waveform.Triangle, new ToneEnvelope(0.005f, 0.08f, 0.3f, 0.1f), 0.5f)),
        new ClipPart(ToneSynth.Noise("Thud body", 0.08f, new ToneEnvelope(0.002f, 0.05f, 0.1f, 0.03f), 0.12f, seed: 5)));

    // Square-edged and falling a fourth, unlike every other cue of the run, so it is heard over the pickups' blips;
    // short, so it is over before the runner reaches what it warns of.
    private static AudioClip WarningBeeps() => ToneSynth.Mix("Value Warning",
        new ClipPart(ToneSynth.Tone("Warning high", 987.8f, 0.09f, Waveform.Square, new ToneEnvelope(0.004f, 0.03f, 0.6f, 0.03f), 0.2f)),
        new ClipPart(ToneSynth.Tone("Warning low", 740f, 0.14f, Waveform.Square, new ToneEnvelope(0.004f, 0.05f, 0.5f, 0.06f), 0.2f), 0.12f),
        new ClipPart(ToneSynth.Tone("Warning body", 370f, 0.26f, Waveform.Triangle, new ToneEnvelope(0.004f, 0.08f, 0.4f, 0.1f), 0.3f)));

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

    /// <summary>The runner bumping into a wall.</summary>
    public AudioClip WallBump { get; } = Bump();

    // A short low knock that falls in pitch, under a scuff of noise: a body meeting something solid, soft enough
    // that brushing the same wall again and again never grates.
    private static AudioClip Bump() => ToneSynth.Mix("Wall Bump",
        new ClipPart(ToneSynth.Sweep("Bump knock", 190f, 65f, 0.18f, Waveform.Sine, new ToneEnvelope(0.003f, 0.07f, 0.25f, 0.09f), 0.75f)),
        new ClipPart(ToneSynth.Tone("Bump body", 95f, 0.12f, Waveform.Triangle, ToneEnvelope.Pluck(0.12f), 0.3f)),
        new ClipPart(ToneSynth.Noise("Bump scuff", 0.08f, new ToneEnvelope(0.001f, 0.03f, 0.15f, 0.04f), 0.2f, seed: 13)));
}
