namespace Runner.Game.Music;

/// <summary>
/// Writes the tune of a loop of sixteen bars as four phrases of four bars, A A' B A'': the first phrase, the same
/// opening with a new ending, a second phrase a little higher, and the first again ending at home, which leads
/// back into the loop's start. Strong beats land on the bar's chord; the notes between move by step.
/// </summary>
internal static class MelodyWriter
{
    public const int Bars = 16;
    public const int EighthsPerBar = 8;

    // One bar's rhythm in eighth notes; the last of each phrase ends on a long note.
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2], [3, 1, 2, 2], [2, 1, 1, 4], [4, 2, 2], [2, 2, 1, 1, 2], [1, 1, 2, 2, 2], [3, 1, 4], [2, 3, 1, 2],
    ];

    private static readonly int[][] Endings = [[2, 2, 4], [4, 4], [3, 1, 4], [2, 6]];

    /// <param name="chordTones">Pitch classes (semitones above the key's root) of each bar's chord.</param>
    /// <param name="scale">The steps of the melody's scale in semitones above the root.</param>
    public static List<MelodyNote> Write(TuneDice dice, int[][] chordTones, int[] scale)
    {
        int n = scale.Length;
        var notes = new List<MelodyNote>(96);
        var phraseA = Phrase(dice, chordTones, scale, 0, start: n, home: false);
        // The second phrase keeps the first one's opening two bars.
        var opening = phraseA.FindAll(note => note.StartEighth < 2 * EighthsPerBar);
        int openingEnd = opening.Count > 0 ? opening[^1].Step : n;
        var endingA2 = Phrase(dice, chordTones, scale, 4, start: openingEnd, home: false, fromBar: 2);
        var phraseB = Phrase(dice, chordTones, scale, 8, start: n + 2, home: false);
        var endingA3 = Phrase(dice, chordTones, scale, 12, start: openingEnd, home: true, fromBar: 2);

        notes.AddRange(phraseA);
        foreach (var note in opening) notes.Add(note with { StartEighth = note.StartEighth + 4 * EighthsPerBar });
        notes.AddRange(endingA2);
        notes.AddRange(phraseB);
        foreach (var note in opening) notes.Add(note with { StartEighth = note.StartEighth + 12 * EighthsPerBar });
        notes.AddRange(endingA3);
        return notes;
    }

    private static List<MelodyNote> Phrase(TuneDice dice, int[][] chordTones, int[] scale, int firstBar, int start,
        bool home, int fromBar = 0)
    {
        int n = scale.Length;
        var notes = new List<MelodyNote>(24);
        int step = start;
        for (int bar = fromBar; bar < 4; bar++)
        {
            bool last = bar == 3;
            var rhythm = last ? Endings[dice.Next(Endings.Length)] : Rhythms[dice.Next(Rhythms.Length)];
            int barIndex = firstBar + bar;
            int[] chord = chordTones[barIndex];
            int at = 0;
            for (int i = 0; i < rhythm.Length; i++)
            {
                bool final = last && i == rhythm.Length - 1;
                bool strong = at % 4 == 0;
                if (final && home) step = Nearest(step, scale, [0]);
                else if (strong || final) step = Nearest(step + dice.Next(3) - 1, scale, chord);
                else step = Clamp(step + Move(dice), n);
                int length = rhythm[i];
                notes.Add(new MelodyNote(barIndex * EighthsPerBar + at, length, step));
                at += length;
            }
        }
        return notes;
    }

    private static int Move(TuneDice dice) => dice.Next(10) switch
    {
        < 4 => 1,
        < 8 => -1,
        8 => 2,
        _ => -2,
    };

    // Kept within a little more than an octave: from just under the tune's home up to its octave and a third.
    private static int Clamp(int step, int n) => Math.Clamp(step, n - 2, 2 * n + 2);

    /// <summary>The step nearest to <paramref name="step"/> whose pitch class is one of <paramref name="tones"/>.</summary>
    private static int Nearest(int step, int[] scale, ReadOnlySpan<int> tones)
    {
        int n = scale.Length;
        for (int distance = 0; distance <= n; distance++)
        {
            foreach (int candidate in (ReadOnlySpan<int>)[step - distance, step + distance])
            {
                int c = Clamp(candidate, n);
                if (c != candidate) continue;
                int pitchClass = scale[((c % n) + n) % n] % 12;
                foreach (int tone in tones)
                {
                    if (tone % 12 == pitchClass) return c;
                }
            }
        }
        return Clamp(step, n);
    }
}
