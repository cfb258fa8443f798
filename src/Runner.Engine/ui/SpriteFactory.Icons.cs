/*
 * Draws icon sprites, white shapes on transparency, from formulas instead of image data. A method
 * hands Rasterize a function that takes a point in the unit square (y up) and returns a signed
 * distance, negative inside. Rasterize calls it once per pixel centre, scales the result to pixels
 * and turns it into alpha, so an edge fades over about one pixel. Shapes are joined with Sdf.Union
 * (the smaller distance) and cut with Sdf.Subtract, so a part added after a cut would fill that
 * cut again. A call rasterizes a new texture, so callers should keep the sprite.
 */
using System.Numerics;

namespace Runner.Engine.Ui;

public static partial class SpriteFactory
{
    /// <summary>A treasure chest: body, lid, the seam between them and a lock plate.</summary>
    public static Sprite Chest(int size = DefaultSize) => Rasterize("Chest", size, size, p =>
    {
        float body = Sdf.Box(p, new Vector2(0.5f, 0.36f), new Vector2(0.42f, 0.22f), 0.04f);
        float lid = Sdf.Box(p, new Vector2(0.5f, 0.68f), new Vector2(0.42f, 0.13f), 0.09f);
        float shape = Sdf.Union(body, lid);
        // Body (up to y 0.58) and lid (from 0.55) overlap, so the seam has to be cut out, from
        // 0.532 to 0.568. Its half width of 0.45 exceeds their 0.42, which carries the cut through
        // both sides.
        shape = Sdf.Subtract(shape, Sdf.Box(p, new Vector2(0.5f, 0.55f), new Vector2(0.45f, 0.018f)));
        float plate = Sdf.Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.07f, 0.09f), 0.02f);
        // The absolute value turns the plate into a band 0.018 to either side of its edge; cutting
        // only that band leaves the plate standing as an island.
        shape = Sdf.Subtract(shape, MathF.Abs(plate) - 0.018f);
        return Sdf.Subtract(shape, Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.025f));
    });

    /// <summary>A coin: a disc with a groove near its rim and a slot in the middle.</summary>
    public static Sprite Coin(int size = DefaultSize) => Rasterize("Coin", size, size, p =>
    {
        var c = new Vector2(0.5f);
        float disc = Sdf.Circle(p, c, 0.47f);
        // Cuts a ring from 0.348 to 0.392 from the centre, leaving a rim out to 0.47.
        float groove = MathF.Abs(Vector2.Distance(p, c) - 0.37f) - 0.022f;
        float slot = Sdf.Box(p, c, new Vector2(0.05f, 0.18f), 0.05f);
        return Sdf.Subtract(Sdf.Subtract(disc, groove), slot);
    });

    /// <summary>A gear with eight teeth and a hole.</summary>
    public static Sprite Gear(int size = DefaultSize) => Rasterize("Gear", size, size, p =>
    {
        var c = new Vector2(0.5f);
        float shape = Sdf.Circle(p, c, 0.34f);
        for (int k = 0; k < 8; k++)
        {
            // Turning the point back by k eighths of a turn is the same as turning the tooth
            // forward, so one box on the +x axis serves for all eight.
            var q = Sdf.Rotate(p - c, -MathF.PI * k / 4f);
            // A tooth runs from 0.31 to 0.47 from the centre; starting inside the 0.34 disc leaves
            // no gap at its root.
            shape = Sdf.Union(shape, Sdf.Box(q, new Vector2(0.39f, 0f), new Vector2(0.08f, 0.075f), 0.02f));
        }
        return Sdf.Subtract(shape, Sdf.Circle(p, c, 0.14f));
    });

    public static Sprite CheckMark(int size = DefaultSize) => Rasterize("CheckMark", size, size, p =>
    {
        // Both strokes end at this point, so their round ends form a smooth joint.
        var knee = new Vector2(0.42f, 0.28f);
        return Sdf.Union(
            Sdf.Segment(p, new Vector2(0.16f, 0.54f), knee, 0.065f),
            Sdf.Segment(p, knee, new Vector2(0.84f, 0.74f), 0.065f));
    });

    /// <summary>
    /// Points must follow the outline in order, without repeating a neighbour: Sdf.Polygon closes
    /// the loop itself and divides by the squared edge length.
    /// </summary>
    private static readonly Vector2[] SpeakerBody =
    {
        new(0.1f, 0.38f), new(0.28f, 0.38f), new(0.5f, 0.18f), new(0.5f, 0.82f), new(0.28f, 0.62f), new(0.1f, 0.62f),
    };

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Sprite Speaker(int size = DefaultSize) => Rasterize("Speaker", size, size, p =>
    {
        var c = new Vector2(0.5f, 0.5f);
        float shape = Sdf.Polygon(p, SpeakerBody);
        // The thickness counts to both sides of the radius, so this wave covers 0.135 to 0.205 and
        // the next 0.285 to 0.355. The half angle of 0.85 radians is about 49 degrees.
        shape = Sdf.Union(shape, Sdf.Arc(p, c, 0.17f, 0.035f, 0.85f));
        return Sdf.Union(shape, Sdf.Arc(p, c, 0.32f, 0.035f, 0.85f));
    });

    /// <summary>A phone outline between short buzz lines.</summary>
    public static Sprite Vibration(int size = DefaultSize) => Rasterize("Vibration", size, size, p =>
    {
        float phone = MathF.Abs(Sdf.Box(p, new Vector2(0.5f), new Vector2(0.16f, 0.3f), 0.05f)) - 0.03f;
        float buzz = Sdf.Box(p, new Vector2(0.22f, 0.5f), new Vector2(0.025f, 0.15f), 0.025f);
        buzz = Sdf.Union(buzz, Sdf.Box(p, new Vector2(0.1f, 0.5f), new Vector2(0.025f, 0.09f), 0.025f));
        buzz = Sdf.Union(buzz, Sdf.Box(p, new Vector2(0.78f, 0.5f), new Vector2(0.025f, 0.15f), 0.025f));
        buzz = Sdf.Union(buzz, Sdf.Box(p, new Vector2(0.9f, 0.5f), new Vector2(0.025f, 0.09f), 0.025f));
        return Sdf.Union(phone, buzz);
    });

    /// <summary>A hand pointing up with its index finger, for tap hints.</summary>
    public static Sprite Hand(int size = DefaultSize) => Rasterize("Hand", size, size, p =>
    {
        float shape = Sdf.Box(p, new Vector2(0.52f, 0.3f), new Vector2(0.2f, 0.17f), 0.08f);
        shape = Sdf.Union(shape, Sdf.Box(p, new Vector2(0.42f, 0.6f), new Vector2(0.065f, 0.26f), 0.065f));
        shape = Sdf.Union(shape, Sdf.Box(p, new Vector2(0.56f, 0.47f), new Vector2(0.06f, 0.1f), 0.06f));
        shape = Sdf.Union(shape, Sdf.Box(p, new Vector2(0.67f, 0.44f), new Vector2(0.055f, 0.085f), 0.055f));
        // Moving the origin to the thumb's centre first makes it turn in place; rotating the point
        // by -0.5 leans the thumb's top to the left.
        var thumb = Sdf.Rotate(p - new Vector2(0.3f, 0.36f), -0.5f);
        return Sdf.Union(shape, Sdf.Box(thumb, Vector2.Zero, new Vector2(0.055f, 0.13f), 0.055f));
    });

    /// <summary>A sun: a disc inside a ring of eight short rays.</summary>
    public static Sprite Sun(int size = DefaultSize) => Rasterize("Sun", size, size, p =>
    {
        var c = new Vector2(0.5f);
        float shape = Sdf.Circle(p, c, 0.2f);
        for (int k = 0; k < 8; k++)
        {
            float angle = MathF.PI * k / 4f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // With its round ends a ray spans 0.265 to 0.455, clear of the 0.2 disc.
            shape = Sdf.Union(shape, Sdf.Segment(p, c + along * 0.31f, c + along * 0.41f, 0.045f));
        }
        return shape;
    });

    /// <summary>A crescent moon opening to the upper right.</summary>
    public static Sprite Moon(int size = DefaultSize) => Rasterize("Moon", size, size, p =>
    {
        float disc = Sdf.Circle(p, new Vector2(0.47f, 0.47f), 0.37f);
        // The cutting circle reaches past the disc's upper right edge, which opens the crescent
        // there.
        return Sdf.Subtract(disc, Sdf.Circle(p, new Vector2(0.66f, 0.64f), 0.3f));
    });

    private static readonly Vector2[] LeftPage =
    {
        new(0.08f, 0.24f), new(0.46f, 0.16f), new(0.46f, 0.78f), new(0.08f, 0.86f),
    };

    /// <summary>
    /// Mirrors LeftPage about x = 0.5, with a 0.08 gap as the spine; change both together.
    /// </summary>
    private static readonly Vector2[] RightPage =
    {
        new(0.54f, 0.16f), new(0.92f, 0.24f), new(0.92f, 0.86f), new(0.54f, 0.78f),
    };

    /// <summary>An open book: two pages leaning away from the spine, a line of text on each.</summary>
    public static Sprite Book(int size = DefaultSize) => Rasterize("Book", size, size, p =>
    {
        float pages = Sdf.Union(Sdf.Polygon(p, LeftPage), Sdf.Polygon(p, RightPage));
        // Two grooves per page, sloped roughly like the page edges.
        float lines = Sdf.Segment(p, new Vector2(0.17f, 0.62f), new Vector2(0.38f, 0.58f), 0.025f);
        lines = Sdf.Union(lines, Sdf.Segment(p, new Vector2(0.62f, 0.58f), new Vector2(0.83f, 0.62f), 0.025f));
        lines = Sdf.Union(lines, Sdf.Segment(p, new Vector2(0.17f, 0.44f), new Vector2(0.38f, 0.40f), 0.025f));
        lines = Sdf.Union(lines, Sdf.Segment(p, new Vector2(0.62f, 0.40f), new Vector2(0.83f, 0.44f), 0.025f));
        return Sdf.Subtract(pages, lines);
    });

    /// <summary>Three dots joined by two lines, the usual sign for sharing.</summary>
    public static Sprite ShareNodes(int size = DefaultSize) => Rasterize("ShareNodes", size, size, p =>
    {
        var top = new Vector2(0.7f, 0.78f);
        var left = new Vector2(0.28f, 0.5f);
        var bottom = new Vector2(0.7f, 0.22f);
        float shape = Sdf.Union(Sdf.Circle(p, top, 0.12f), Sdf.Circle(p, left, 0.12f));
        shape = Sdf.Union(shape, Sdf.Circle(p, bottom, 0.12f));
        // Strokes run between dot centres, so their ends stay hidden inside the wider dots.
        shape = Sdf.Union(shape, Sdf.Segment(p, left, top, 0.04f));
        return Sdf.Union(shape, Sdf.Segment(p, left, bottom, 0.04f));
    });
}
