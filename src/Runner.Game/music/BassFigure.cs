namespace Runner.Game.Music;

/// <summary>What the bass plays in a bar.</summary>
internal enum BassFigure
{
    /// <summary>The root on the first beat, the fifth on the third.</summary>
    RootFifth,

    /// <summary>Root, fifth, octave and fifth in quarter notes, walking.</summary>
    Walking,

    /// <summary>Root and fifth on beats one and three with the chord on the off beats: oom-pah.</summary>
    OomPah,
}
