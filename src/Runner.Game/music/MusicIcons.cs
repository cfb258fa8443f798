using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Game.Music;

/// <summary>
/// The music switch's two icons, white so the image's colour tints them: two beamed eighth notes, and the same
/// notes struck through for off, with a gap cut round the stroke so it reads on any face. Drawn once for the process.
/// </summary>
internal sealed class MusicIcons
{
    public const int Size = 160;

    private static readonly Lazy<MusicIcons> SharedIcons = new(() => new MusicIcons(), LazyThreadSafetyMode.PublicationOnly);

    private static readonly Vector2 StrikeFrom = new(0.14f, 0.86f);
    private static readonly Vector2 StrikeTo = new(0.86f, 0.14f);

    private MusicIcons()
    {
    }

    public static MusicIcons Shared => SharedIcons.Value;

    public Sprite Note { get; } = Paint("Music Note", static p => Notes(p));

    public Sprite NoteOff { get; } = Paint("Music Note Off", static p =>
    {
        float strike = Sdf.Segment(p, StrikeFrom, StrikeTo, 0.045f);
        float cut = Sdf.Segment(p, StrikeFrom, StrikeTo, 0.095f);
        return Sdf.Union(Sdf.Subtract(Notes(p), cut), strike);
    });

    // Two round heads low on the left and right, their stems rising to one thick slanted beam.
    private static float Notes(Vector2 p)
    {
        var left = new Vector2(0.3f, 0.27f);
        var right = new Vector2(0.7f, 0.33f);
        float heads = Sdf.Union(Head(p, left), Head(p, right));
        float stems = Sdf.Union(
            Sdf.Box(p, new Vector2(left.X + 0.085f, 0.53f), new Vector2(0.032f, 0.27f)),
            Sdf.Box(p, new Vector2(right.X + 0.085f, 0.59f), new Vector2(0.032f, 0.27f)));
        float beam = Sdf.Segment(p, new Vector2(left.X + 0.07f, 0.78f), new Vector2(right.X + 0.1f, 0.84f), 0.06f);
        return Sdf.Union(Sdf.Union(heads, stems), beam);
    }

    // A note head leans a little, as printed ones do.
    private static float Head(Vector2 p, Vector2 center)
    {
        var q = Sdf.Rotate(p - center, 0.45f);
        return (new Vector2(q.X / 1.3f, q.Y)).Length() - 0.085f;
    }

    private static Sprite Paint(string name, Func<Vector2, float> distance) => SpriteFactory.Rasterize(name, Size, Size, distance);
}
