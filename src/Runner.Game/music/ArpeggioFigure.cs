namespace Runner.Game.Music;

/// <summary>How the chord is broken over the pad.</summary>
internal enum ArpeggioFigure
{
    /// <summary>Up and down the chord in eighth notes.</summary>
    Rolling,

    /// <summary>Chord tones on the off beats only, light and sparse.</summary>
    OffBeats,

    /// <summary>None: the pad and the tune alone.</summary>
    None,
}
