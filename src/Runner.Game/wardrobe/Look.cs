using Runner.Engine.Core;

namespace Runner.Game.Wardrobe;

/// <summary>
/// One look of the wardrobe: its stored id (never changed once shipped, since saved wardrobes name it), its kind,
/// the text key of its name, its price in coins and its colours. A hat also has its shape; rainbow sparks take the
/// next colour of the rainbow at each burst.
/// </summary>
public sealed class Look
{
    public Look(string id, LookKind kind, string nameKey, int price, Color color, Color accent,
        HatShape hat = HatShape.None, bool rainbow = false)
    {
        Id = id;
        Kind = kind;
        NameKey = nameKey;
        Price = price;
        Color = color;
        Accent = accent;
        Hat = hat;
        Rainbow = rainbow;
    }

    /// <summary>The id the wardrobe record stores.</summary>
    public string Id { get; }

    public LookKind Kind { get; }

    /// <summary>The text key of the look's name in the language files.</summary>
    public string NameKey { get; }

    /// <summary>What buying it takes from the coins.</summary>
    public int Price { get; }

    /// <summary>The main colour: the outfit's tint, the hat's, the trail's first colour, the sparks'.</summary>
    public Color Color { get; }

    /// <summary>The second colour: a hat's band or bobble, the colour a trail's puffs fade into.</summary>
    public Color Accent { get; }

    /// <summary>The shape of a hat; <see cref="HatShape.None"/> for the other kinds.</summary>
    public HatShape Hat { get; }

    /// <summary>Sparks that change colour at every burst.</summary>
    public bool Rainbow { get; }

    public override string ToString() => Id;
}
