using Runner.Engine.Core;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Music;

/// <summary>
/// The tune style of each level look. The kind of scenery picks the character (instrument, mode, chords, figures);
/// the colours of the sky and the ground tune it (key, tempo within a few beats, the seed of its melody), so two
/// levels with the same scenery still play two tunes.
/// </summary>
internal static class TuneStyles
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    private static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];

    // Roots from G2 up to C3 in the bass: the tune lies two octaves up, where it sings without shrilling.
    private static readonly int[] Roots = [43, 45, 46, 48, 44, 47];

    public static TuneStyle For(LevelLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        uint hash = Hash(look);
        int root = Roots[(int)(hash % (uint)Roots.Length)];
        int nudge = (int)(hash / 7 % 7) - 3;
        int seed = (int)(hash & 0x7FFFFFFF);
        return look.Scenery switch
        {
            // Open and sunny: a flute over rolling chords, the most common chords there are.
            SceneryMix.Meadow => new TuneStyle
            {
                Tempo = 104 + nudge, Root = root, Mode = Major, MelodyScale = Major, Progression = [0, 4, 5, 3],
                Lead = Instrument.Flute, Bass = BassFigure.RootFifth, Arpeggio = ArpeggioFigure.Rolling,
                Drums = DrumFigure.Shaker, Seed = seed,
            },
            // Petals: a music box on five notes that never clash.
            SceneryMix.Blossom => new TuneStyle
            {
                Tempo = 96 + nudge, Root = root, Mode = Major, MelodyScale = MajorPentatonic, Progression = [0, 5, 3, 4],
                Lead = Instrument.MusicBox, Bass = BassFigure.RootFifth, Arpeggio = ArpeggioFigure.OffBeats,
                Drums = DrumFigure.ShakerOnly, Seed = seed,
            },
            // Shade under the trees: starts on the minor chord, wooden mallets, a walking bass.
            SceneryMix.Forest => new TuneStyle
            {
                Tempo = 92 + nudge, Root = root, Mode = Major, MelodyScale = Major, Progression = [5, 3, 0, 4],
                Lead = Instrument.Marimba, Bass = BassFigure.Walking, Arpeggio = ArpeggioFigure.Rolling,
                Drums = DrumFigure.Light, Seed = seed,
            },
            // Stone and sky: a chirpy square lead, the flattened seventh's chord, a busier beat.
            SceneryMix.Rocky => new TuneStyle
            {
                Tempo = 110 + nudge, Root = root, Mode = Mixolydian, MelodyScale = Mixolydian, Progression = [0, 6, 3, 0],
                Lead = Instrument.Chip, Bass = BassFigure.Walking, Arpeggio = ArpeggioFigure.OffBeats,
                Drums = DrumFigure.Shaker, Seed = seed,
            },
            // Turning sails: an accordion-like reed and an oom-pah bass.
            _ => new TuneStyle
            {
                Tempo = 116 + nudge, Root = root, Mode = Major, MelodyScale = Major, Progression = [0, 3, 4, 0],
                Lead = Instrument.Reed, Bass = BassFigure.OomPah, Arpeggio = ArpeggioFigure.None,
                Drums = DrumFigure.Light, Seed = seed,
            },
        };
    }

    // FNV-1a over the colours' bytes: the same look gives the same tune in every run and on every machine.
    private static uint Hash(LevelLook look)
    {
        uint hash = 2166136261u;
        Span<Color> colors = [look.Sky, look.Horizon, look.Ground];
        foreach (var color in colors)
        {
            hash = Mix(hash, Byte(color.R));
            hash = Mix(hash, Byte(color.G));
            hash = Mix(hash, Byte(color.B));
        }
        return Mix(hash, (int)look.Scenery);
    }

    private static uint Mix(uint hash, int value) => (hash ^ (uint)value) * 16777619u;

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
