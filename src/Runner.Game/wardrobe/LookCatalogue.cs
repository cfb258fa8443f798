using Runner.Engine.Core;

namespace Runner.Game.Wardrobe;

/// <summary>
/// Every look the wardrobe sells, in the order the wardrobe shows them (by kind, then by price). A completed level
/// pays its run's score in coins, about 350 on the early levels with the chest's share: the cheapest look costs
/// one such level, the dearest about fifty.
/// </summary>
public static class LookCatalogue
{
    /// <summary>What the cheapest look costs: about what one completed level pays.</summary>
    public const int CheapestPrice = 300;

    /// <summary>What the dearest look costs: about what fifty completed levels pay.</summary>
    public const int DearestPrice = 16000;

    /// <summary>The longest id a look may have; the record's reader refuses longer ones without looking them up.</summary>
    public const int MaxIdLength = 24;

    private static readonly Look[] Looks =
    [
        new("outfit-mint", LookKind.Outfit, "LookMint", 300, Color.FromBytes(88, 214, 170), Color.FromBytes(40, 150, 120)),
        new("outfit-sunset", LookKind.Outfit, "LookSunset", 700, Color.FromBytes(255, 140, 60), Color.FromBytes(200, 80, 40)),
        new("outfit-forest", LookKind.Outfit, "LookForest", 1500, Color.FromBytes(60, 150, 70), Color.FromBytes(30, 90, 40)),
        new("outfit-midnight", LookKind.Outfit, "LookMidnight", 3000, Color.FromBytes(50, 50, 110), Color.FromBytes(20, 20, 60)),
        new("outfit-gold", LookKind.Outfit, "LookGoldSuit", 9000, Color.FromBytes(255, 204, 40), Color.FromBytes(220, 150, 20)),

        new("hat-cap", LookKind.Hat, "LookCap", 400, Color.FromBytes(230, 60, 60), Color.FromBytes(250, 250, 250), HatShape.Cap),
        new("hat-beanie", LookKind.Hat, "LookBeanie", 1000, Color.FromBytes(60, 170, 230), Color.FromBytes(250, 250, 250), HatShape.Beanie),
        new("hat-party", LookKind.Hat, "LookPartyHat", 2000, Color.FromBytes(170, 90, 240), Color.FromBytes(255, 204, 40), HatShape.PartyHat),
        new("hat-top", LookKind.Hat, "LookTopHat", 4500, Color.FromBytes(34, 34, 42), Color.FromBytes(210, 40, 60), HatShape.TopHat),
        new("hat-crown", LookKind.Hat, "LookCrown", 16000, Color.FromBytes(255, 204, 40), Color.FromBytes(230, 40, 80), HatShape.Crown),

        new("trail-sky", LookKind.Trail, "LookSkyTrail", 500, Color.FromBytes(140, 210, 255), Color.FromBytes(255, 255, 255)),
        new("trail-bubble", LookKind.Trail, "LookBubbleTrail", 1200, Color.FromBytes(255, 150, 220), Color.FromBytes(255, 230, 250)),
        new("trail-flame", LookKind.Trail, "LookFlameTrail", 2500, Color.FromBytes(255, 180, 40), Color.FromBytes(230, 40, 20)),
        new("trail-stardust", LookKind.Trail, "LookStardust", 7000, Color.FromBytes(255, 230, 120), Color.FromBytes(170, 90, 240)),

        new("sparks-snow", LookKind.Sparks, "LookSnowSparks", 350, Color.FromBytes(255, 255, 255), Color.FromBytes(200, 230, 255)),
        new("sparks-gold", LookKind.Sparks, "LookGoldSparks", 1800, Color.FromBytes(255, 204, 40), Color.FromBytes(255, 240, 160)),
        new("sparks-rainbow", LookKind.Sparks, "LookRainbowSparks", 5500, Color.FromBytes(255, 80, 80), Color.FromBytes(255, 255, 255), rainbow: true),
    ];

    /// <summary>The looks in the wardrobe's order.</summary>
    public static ReadOnlySpan<Look> All => Looks;

    public static int Count => Looks.Length;

    /// <summary>The look at <paramref name="index"/> in the wardrobe's order.</summary>
    public static Look At(int index) => Looks[index];

    /// <summary>Where the look stands in the wardrobe's order; -1 for a look that is not in it.</summary>
    public static int IndexOf(Look look)
    {
        for (int i = 0; i < Looks.Length; i++)
        {
            if (ReferenceEquals(Looks[i], look)) return i;
        }
        return -1;
    }

    /// <summary>The index of the look with this id, or -1.</summary>
    public static int IndexOf(ReadOnlySpan<char> id)
    {
        for (int i = 0; i < Looks.Length; i++)
        {
            if (id.SequenceEqual(Looks[i].Id)) return i;
        }
        return -1;
    }

    /// <summary>How many looks of <paramref name="kind"/> there are.</summary>
    public static int CountOf(LookKind kind)
    {
        int count = 0;
        foreach (var look in Looks)
        {
            if (look.Kind == kind) count++;
        }
        return count;
    }
}
