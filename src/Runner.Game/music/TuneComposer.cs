using Runner.Engine.Audio;

namespace Runner.Game.Music;

/// <summary>
/// Plays a tune style into a loop of sixteen bars: a held pad and a bass on the chords, broken chords, soft
/// drums and the melody. Every note sits on a grid of whole sample frames, so the loop is exactly sixteen bars
/// long and repeats in time; notes ringing past its end wrap round to its start.
/// </summary>
internal static class TuneComposer
{
    /// <summary>The sound card's own rate, so the mixer reads the tune sample for sample without resampling it every frame.</summary>
    public const int SampleRate = 44100;

    /// <summary>The loudest sample of a tune; the source's volume sets how loud it plays.</summary>
    public const float Peak = 0.8f;

    private const int BeatsPerBar = 4;

    public static AudioClip Compose(TuneStyle style, string name)
    {
        ArgumentNullException.ThrowIfNull(style);
        int beat = BeatFrames(style.Tempo);
        int bars = MelodyWriter.Bars;
        var synth = new LoopSynth(bars * BeatsPerBar * beat, SampleRate);
        var dice = new TuneDice(style.Seed);

        var chords = new int[bars][];
        for (int bar = 0; bar < bars; bar++) chords[bar] = Chord(style.Mode, style.Progression[bar % style.Progression.Length]);

        for (int bar = 0; bar < bars; bar++)
        {
            int barStart = bar * BeatsPerBar * beat;
            Pad(synth, style, chords[bar], barStart, beat);
            Bass(synth, style, chords[bar], barStart, beat);
            Arpeggio(synth, style, chords[bar], barStart, beat, bar);
            Drums(synth, style.Drums, barStart, beat, bar);
        }
        Melody(synth, style, MelodyWriter.Write(dice, chords, style.MelodyScale), beat);
        return synth.ToClip(name, Peak);
    }

    /// <summary>Sample frames in one beat at <paramref name="tempo"/>, a multiple of four so sixteenth notes fall on whole frames.</summary>
    public static int BeatFrames(int tempo) => (int)Math.Round(SampleRate * 60.0 / Math.Clamp(tempo, 40, 240) / 4.0) * 4;

    /// <summary>The chord on <paramref name="degree"/> of the mode: three stacked thirds, in semitones above the key's root.</summary>
    public static int[] Chord(int[] mode, int degree)
    {
        int n = mode.Length;
        var tones = new int[3];
        for (int i = 0; i < 3; i++)
        {
            int index = degree + 2 * i;
            tones[i] = mode[index % n] + 12 * (index / n);
        }
        return tones;
    }

    private static double Seconds(int frame) => frame / (double)SampleRate;

    private static float Hertz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void Play(LoopSynth synth, Instrument instrument, int frame, float beats, int beat, int midi, float level = 1f) =>
        synth.AddNote(Seconds(frame), beats * beat / (float)SampleRate, Hertz(midi), instrument.Partials, instrument.Envelope,
            instrument.Gain * level, instrument.BrightnessFade);

    // A bar and a little more, so each chord's release overlaps the next one's swell instead of leaving a gap.
    private static void Pad(LoopSynth synth, TuneStyle style, int[] chord, int barStart, int beat)
    {
        float level = style.Bass == BassFigure.OomPah ? 0.6f : 1f;
        foreach (int tone in chord) Play(synth, Instrument.Pad, barStart, BeatsPerBar + 0.6f, beat, style.Root + 12 + tone, level);
    }

    private static void Bass(LoopSynth synth, TuneStyle style, int[] chord, int barStart, int beat)
    {
        int root = style.Root + chord[0];
        if (chord[0] > 7) root -= 12;
        var bass = Instrument.Bass;
        switch (style.Bass)
        {
            case BassFigure.Walking:
                int[] walk = [0, 7, 12, 7];
                for (int i = 0; i < walk.Length; i++) Play(synth, bass, barStart + i * beat, 0.9f, beat, root + walk[i], i == 0 ? 1f : 0.8f);
                break;
            case BassFigure.OomPah:
                Play(synth, bass, barStart, 0.8f, beat, root);
                Play(synth, bass, barStart + 2 * beat, 0.8f, beat, root - 5);
                // The pah: the chord short and light on the off beats.
                for (int b = 1; b < BeatsPerBar; b += 2)
                {
                    foreach (int tone in chord) Play(synth, Instrument.Reed, barStart + b * beat, 0.45f, beat, style.Root + 12 + tone, 0.28f);
                }
                break;
            default:
                Play(synth, bass, barStart, 1.8f, beat, root);
                Play(synth, bass, barStart + 2 * beat, 1.4f, beat, root + 7, 0.85f);
                Play(synth, bass, barStart + 3 * beat + beat / 2, 0.45f, beat, root + 12, 0.6f);
                break;
        }
    }

    private static void Arpeggio(LoopSynth synth, TuneStyle style, int[] chord, int barStart, int beat, int bar)
    {
        int half = beat / 2;
        int register = style.Root + 24;
        switch (style.Arpeggio)
        {
            case ArpeggioFigure.Rolling:
                int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
                for (int i = 0; i < order.Length; i++)
                {
                    int tone = order[i] < 3 ? chord[order[i]] : chord[0] + 12;
                    Play(synth, Instrument.Bell, barStart + i * half, 1.5f, beat, register + tone, i % 2 == 0 ? 1f : 0.75f);
                }
                break;
            case ArpeggioFigure.OffBeats:
                for (int i = 1; i < 8; i += 2)
                {
                    int tone = chord[(i / 2 + bar) % 3];
                    Play(synth, Instrument.Bell, barStart + i * half, 1f, beat, register + tone, 0.9f);
                }
                break;
        }
    }

    private static void Drums(LoopSynth synth, DrumFigure figure, int barStart, int beat, int bar)
    {
        var kick = new ToneEnvelope(0.002f, 0.09f, 0.25f, 0.12f);
        var brush = new ToneEnvelope(0.003f, 0.07f, 0.1f, 0.05f);
        var shake = new ToneEnvelope(0.004f, 0.02f, 0.3f, 0.03f);
        if (figure != DrumFigure.ShakerOnly)
        {
            synth.AddDrop(Seconds(barStart), 0.3f, 150f, 50f, kick, 0.55f);
            synth.AddDrop(Seconds(barStart + 2 * beat), 0.3f, 150f, 50f, kick, 0.45f);
            synth.AddNoise(Seconds(barStart + beat), 0.14f, brush, 0.2f, bright: false, seed: 17 + bar);
            synth.AddNoise(Seconds(barStart + 3 * beat), 0.14f, brush, 0.2f, bright: false, seed: 29 + bar);
        }
        else
        {
            synth.AddDrop(Seconds(barStart), 0.3f, 140f, 48f, kick, 0.4f);
        }
        if (figure == DrumFigure.Light) return;
        int half = beat / 2;
        for (int i = 0; i < 8; i++)
        {
            synth.AddNoise(Seconds(barStart + i * half), 0.06f, shake, i % 2 == 1 ? 0.12f : 0.07f, bright: true, seed: 101 + i + 8 * bar);
        }
    }

    private static void Melody(LoopSynth synth, TuneStyle style, List<MelodyNote> notes, int beat)
    {
        int half = beat / 2;
        int n = style.MelodyScale.Length;
        int home = style.Root + 24;
        foreach (var note in notes)
        {
            int octave = (int)Math.Floor(note.Step / (double)n);
            int degree = note.Step - octave * n;
            int midi = home - 12 + 12 * octave + style.MelodyScale[degree];
            // Detached a little, as a player lifts between notes; long notes ring nearly to the next.
            float beats = note.LengthEighths * 0.5f - (note.LengthEighths > 2 ? 0.1f : 0.12f);
            Play(synth, style.Lead, note.StartEighth * half, beats, beat, midi);
        }
    }
}
