namespace Runner.Game.Music;

/// <summary>How busy the soft drums are.</summary>
internal enum DrumFigure
{
    /// <summary>A kick on one and three, a brush on two and four.</summary>
    Light,

    /// <summary>The same with a shaker on every eighth note.</summary>
    Shaker,

    /// <summary>A shaker only, for the quietest tunes.</summary>
    ShakerOnly,
}
