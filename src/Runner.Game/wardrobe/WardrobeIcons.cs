using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Game.Wardrobe;

/// <summary>
/// The wardrobe's white icons, tinted by the image that shows them: a T-shirt (the wardrobe's button and the
/// outfits), a hat, a trail of puffs and a spark. Drawn once for the process from signed distances in a unit
/// square (x right, y up).
/// </summary>
internal sealed class WardrobeIcons
{
    private const int Size = 128;

    private static readonly Lazy<WardrobeIcons> SharedIcons = new(() => new WardrobeIcons(), LazyThreadSafetyMode.PublicationOnly);

    private static readonly Vector2[] ShirtOutline =
    [
        new(0.3f, 0.12f), new(0.7f, 0.12f), new(0.7f, 0.56f), new(0.8f, 0.5f), new(0.93f, 0.68f), new(0.68f, 0.86f),
        new(0.58f, 0.86f), new(0.5f, 0.78f), new(0.42f, 0.86f), new(0.32f, 0.86f), new(0.07f, 0.68f), new(0.2f, 0.5f),
        new(0.3f, 0.56f),
    ];

    private WardrobeIcons()
    {
    }

    public static WardrobeIcons Shared => SharedIcons.Value;

    public Sprite Shirt { get; } = Paint("Shirt Icon", static p => Sdf.Polygon(p, ShirtOutline) - 0.01f);

    /// <summary>A top hat on its brim.</summary>
    public Sprite Hat { get; } = Paint("Hat Icon", static p => Sdf.Union(
        Sdf.Box(p, new Vector2(0.5f, 0.57f), new Vector2(0.2f, 0.24f), 0.03f),
        Sdf.Box(p, new Vector2(0.5f, 0.3f), new Vector2(0.38f, 0.05f), 0.05f)));

    /// <summary>Three puffs shrinking to the left, as a trail seen from the side.</summary>
    public Sprite Trail { get; } = Paint("Trail Icon", static p => Sdf.Union(
        Sdf.Union(Sdf.Circle(p, new Vector2(0.7f, 0.52f), 0.2f), Sdf.Circle(p, new Vector2(0.38f, 0.48f), 0.13f)),
        Sdf.Circle(p, new Vector2(0.16f, 0.45f), 0.08f)));

    /// <summary>A four-pointed spark with a small one beside it.</summary>
    public Sprite Spark { get; } = Paint("Spark Icon", static p =>
    {
        float big = Sdf.Union(Sdf.Box(p, new Vector2(0.44f, 0.46f), new Vector2(0.06f, 0.34f), 0.06f),
            Sdf.Box(p, new Vector2(0.44f, 0.46f), new Vector2(0.34f, 0.06f), 0.06f));
        big = Sdf.Union(big, Sdf.Circle(p, new Vector2(0.44f, 0.46f), 0.12f));
        return Sdf.Union(big, Sdf.Circle(p, new Vector2(0.8f, 0.8f), 0.08f));
    });

    /// <summary>The icon of a kind of look.</summary>
    public Sprite Of(LookKind kind) => kind switch
    {
        LookKind.Outfit => Shirt,
        LookKind.Hat => Hat,
        LookKind.Trail => Trail,
        _ => Spark,
    };

    private static Sprite Paint(string name, Func<Vector2, float> distance) => SpriteFactory.Rasterize(name, Size, Size, distance);
}
