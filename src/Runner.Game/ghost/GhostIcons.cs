using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Game.Ghost;

/// <summary>
/// The switch's two icons, white so the image's colour tints them: a little ghost with a wavy hem and two eyes,
/// and the same ghost struck through for a hidden one. Shapes are signed distances in a unit square (x right, y up).
/// </summary>
public sealed class GhostIcons
{
    private const int Size = 128;

    private static readonly Lazy<GhostIcons> SharedIcons = new(() => new GhostIcons());

    /// <summary>Made once for the process, like the other painted icons, and never changed.</summary>
    public static GhostIcons Shared => SharedIcons.Value;

    public Sprite Shown { get; } = Paint("Ghost Icon", static p => Ghost(p));

    public Sprite Hidden { get; } = Paint("Ghost Hidden Icon", static p =>
    {
        var a = new Vector2(0.16f, 0.86f);
        var b = new Vector2(0.84f, 0.14f);
        // A gap round the stroke, so it reads as struck through rather than as part of the ghost.
        float cut = Sdf.Subtract(Ghost(p), Sdf.Segment(p, a, b, 0.085f));
        return Sdf.Union(cut, Sdf.Segment(p, a, b, 0.04f));
    });

    private static float Ghost(Vector2 p)
    {
        float dome = Sdf.Circle(p, new Vector2(0.5f, 0.58f), 0.35f);
        float body = Sdf.Box(p, new Vector2(0.5f, 0.36f), new Vector2(0.35f, 0.22f));
        float shape = Sdf.Union(dome, body);
        // The hem: three bites out of the bottom edge.
        for (int i = 0; i < 3; i++) shape = Sdf.Subtract(shape, Sdf.Circle(p, new Vector2(0.27f + i * 0.23f, 0.12f), 0.085f));
        shape = Sdf.Subtract(shape, Sdf.Circle(p, new Vector2(0.38f, 0.6f), 0.07f));
        return Sdf.Subtract(shape, Sdf.Circle(p, new Vector2(0.62f, 0.6f), 0.07f));
    }

    private static Sprite Paint(string name, Func<Vector2, float> distance) => SpriteFactory.Rasterize(name, Size, Size, distance);
}
