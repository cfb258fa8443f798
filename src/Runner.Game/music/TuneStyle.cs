namespace Runner.Game.Music;

/// <summary>
/// What a level's tune is made of: tempo, key, the scales its chords and its tune draw from, the chord of each
/// bar, the instruments and the figures the bass, the broken chords and the drums play. The same style always
/// gives the same tune.
/// </summary>
internal sealed record TuneStyle
{
    /// <summary>Beats per minute.</summary>
    public required int Tempo { get; init; }

    /// <summary>The key's root as a MIDI note number, in the bass's octave.</summary>
    public required int Root { get; init; }

    /// <summary>The seven steps of the mode, in semitones above the root; chords are stacked thirds of it.</summary>
    public required int[] Mode { get; init; }

    /// <summary>The steps the tune sings on, in semitones above the root.</summary>
    public required int[] MelodyScale { get; init; }

    /// <summary>The chord of each bar of a four-bar line, as degrees (0 = the root's chord) of <see cref="Mode"/>.</summary>
    public required int[] Progression { get; init; }

    public required Instrument Lead { get; init; }

    public required BassFigure Bass { get; init; }

    public required ArpeggioFigure Arpeggio { get; init; }

    public required DrumFigure Drums { get; init; }

    /// <summary>Picks the tune's rhythms and turns; any number.</summary>
    public required int Seed { get; init; }
}
