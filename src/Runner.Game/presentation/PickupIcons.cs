using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Scenes;

namespace Runner.Game.Presentation;

/// <summary>
/// The track's four pickups painted as flat icons in their own colours, for the screens that explain them: the
/// SMART book and brain, the POP note and lollipop. Each is drawn from front as its spinning 3D look is seen
/// most of the time, in the world's palette, with a darker rim so it stands out on a light card and a dark one.
/// Shapes are signed distances in a unit square (x right, y up), painted back to front.
/// </summary>
internal static class PickupIcons
{
    public const int Size = 160;

    private const float Rim = 0.035f;

    private static readonly Color PopDeep = Color.FromBytes(150, 36, 120);
    private static readonly Color StickRim = Color.FromBytes(150, 156, 176);

    /// <summary>A closed book leaning a little, blue cover over white pages, a dark spine and a gold title.</summary>
    public static Sprite Book() => Paint("Book Icon",
        [Palette.SmartDeep, Palette.Paper, Palette.Smart, Palette.SmartDeep, Palette.Gold, Palette.Gold],
        static (p, d) =>
        {
            var q = Turn(p, 12f);
            d[0] = Sdf.Box(q, new Vector2(0.52f, 0.49f), new Vector2(0.29f, 0.38f), 0.05f) - Rim;
            d[1] = Sdf.Box(q, new Vector2(0.54f, 0.47f), new Vector2(0.26f, 0.35f), 0.03f);
            d[2] = Sdf.Box(q, new Vector2(0.5f, 0.51f), new Vector2(0.26f, 0.35f), 0.04f);
            d[3] = Sdf.Box(q, new Vector2(0.26f, 0.51f), new Vector2(0.035f, 0.35f), 0.02f);
            d[4] = Sdf.Box(q, new Vector2(0.53f, 0.67f), new Vector2(0.15f, 0.045f), 0.02f);
            d[5] = Sdf.Box(q, new Vector2(0.53f, 0.56f), new Vector2(0.1f, 0.022f), 0.02f);
        });

    /// <summary>Two pale blue halves bulging with darker folds over the top, a stem below and a gold spark.</summary>
    public static Sprite Brain() => Paint("Brain Icon",
        [Palette.SmartDeep, Palette.SmartDeep, Palette.Smart, Palette.SmartLight, Palette.Smart, Palette.Gold],
        static (p, d) =>
        {
            var half = new Vector2(0.23f, 0.25f);
            float body = MathF.Min(Ellipse(p, new Vector2(0.37f, 0.5f), half), Ellipse(p, new Vector2(0.63f, 0.5f), half));
            float folds = Sdf.Circle(p, new Vector2(0.26f, 0.66f), 0.1f);
            folds = MathF.Min(folds, Sdf.Circle(p, new Vector2(0.41f, 0.73f), 0.1f));
            folds = MathF.Min(folds, Sdf.Circle(p, new Vector2(0.59f, 0.73f), 0.1f));
            folds = MathF.Min(folds, Sdf.Circle(p, new Vector2(0.74f, 0.66f), 0.1f));
            float lines = Sdf.Segment(p, new Vector2(0.5f, 0.76f), new Vector2(0.5f, 0.3f), 0.014f);
            lines = MathF.Min(lines, Sdf.Segment(p, new Vector2(0.2f, 0.48f), new Vector2(0.36f, 0.54f), 0.016f));
            lines = MathF.Min(lines, Sdf.Segment(p, new Vector2(0.26f, 0.36f), new Vector2(0.4f, 0.42f), 0.016f));
            lines = MathF.Min(lines, Sdf.Segment(p, new Vector2(0.8f, 0.48f), new Vector2(0.64f, 0.54f), 0.016f));
            lines = MathF.Min(lines, Sdf.Segment(p, new Vector2(0.74f, 0.36f), new Vector2(0.6f, 0.42f), 0.016f));
            float stem = Sdf.Box(p, new Vector2(0.5f, 0.2f), new Vector2(0.06f, 0.09f), 0.03f);
            d[0] = MathF.Min(MathF.Min(body, folds), stem) - Rim;
            d[1] = stem;
            d[2] = folds;
            d[3] = body;
            d[4] = lines;
            d[5] = Sdf.Circle(p, new Vector2(0.84f, 0.84f), 0.065f);
        });

    /// <summary>A pink eighth note: a tilted head, its stem and a purple flag, with a white sparkle.</summary>
    public static Sprite Note() => Paint("Note Icon",
        [PopDeep, Palette.Pop, Palette.PopPurple, Palette.White],
        static (p, d) =>
        {
            float head = Ellipse(TurnAboutOrigin(p - new Vector2(0.37f, 0.25f), 20f), Vector2.Zero, new Vector2(0.17f, 0.12f));
            float stem = Sdf.Box(p, new Vector2(0.5f, 0.55f), new Vector2(0.035f, 0.31f), 0.02f);
            float flag = Sdf.Segment(p, new Vector2(0.52f, 0.83f), new Vector2(0.74f, 0.66f), 0.05f);
            d[0] = MathF.Min(MathF.Min(head, stem), flag) - Rim;
            d[1] = MathF.Min(head, stem);
            d[2] = flag;
            d[3] = Sdf.Circle(p, new Vector2(0.26f, 0.7f), 0.05f);
        });

    /// <summary>A round pink candy with a purple swirl and a pale centre, on a white stick.</summary>
    public static Sprite Lollipop() => Paint("Lollipop Icon",
        [StickRim, Palette.White, PopDeep, Palette.Pop, Palette.PopPurple, Palette.PopLight],
        static (p, d) =>
        {
            var centre = new Vector2(0.5f, 0.6f);
            float stick = Sdf.Box(p, new Vector2(0.5f, 0.22f), new Vector2(0.035f, 0.2f), 0.03f);
            float candy = Sdf.Circle(p, centre, 0.3f);
            d[0] = stick - Rim;
            d[1] = stick;
            d[2] = candy - Rim;
            d[3] = candy;
            d[4] = Sdf.Circle(p, centre, 0.2f);
            d[5] = Sdf.Circle(p, centre, 0.09f);
        });

    /// <summary>Writes, for a point of the unit square, its distance to each layer's shape.</summary>
    private delegate void LayerShapes(Vector2 p, Span<float> distances);

    /// <summary>
    /// Paints one layer per colour of <paramref name="colors"/>, the first at the back, each over what lies below
    /// with its own anti-aliased coverage of the shape <paramref name="shapes"/> gives it.
    /// </summary>
    private static Sprite Paint(string name, Color[] colors, LayerShapes shapes)
    {
        var texture = new Texture2D(Size, Size, name);
        var pixels = texture.Pixels;
        Span<float> distances = stackalloc float[colors.Length];
        for (int row = 0; row < Size; row++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (Size - row - 0.5f) / Size);
                shapes(p, distances);
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int layer = 0; layer < colors.Length; layer++)
                {
                    var color = colors[layer];
                    float cover = Math.Clamp(0.5f - distances[layer] * Size, 0f, 1f) * color.A;
                    if (cover <= 0f) continue;
                    // Straight colours over straight colours: the layer takes its share, what is below keeps the rest.
                    float under = a * (1f - cover);
                    float outA = cover + under;
                    r = (color.R * cover + r * under) / outA;
                    g = (color.G * cover + g * under) / outA;
                    b = (color.B * cover + b * under) / outA;
                    a = outA;
                }
                int i = (row * Size + x) * 4;
                pixels[i] = Byte(r);
                pixels[i + 1] = Byte(g);
                pixels[i + 2] = Byte(b);
                pixels[i + 3] = Byte(a);
            }
        }
        texture.Apply();
        return new Sprite(texture, default, name);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>The point turned by <paramref name="degrees"/> the other way round the square's middle, which turns the shape by that much.</summary>
    private static Vector2 Turn(Vector2 p, float degrees)
    {
        var c = new Vector2(0.5f);
        return c + TurnAboutOrigin(p - c, degrees);
    }

    private static Vector2 TurnAboutOrigin(Vector2 p, float degrees) => Sdf.Rotate(p, -degrees * MathF.PI / 180f);

    /// <summary>Near enough a distance for painting: exact on the axes, a little off between them.</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 half)
    {
        var q = (p - centre) / half;
        return (q.Length() - 1f) * MathF.Min(half.X, half.Y);
    }
}
