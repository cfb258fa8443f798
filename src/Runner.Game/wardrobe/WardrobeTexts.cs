namespace Runner.Game.Wardrobe;

/// <summary>The text keys of the wardrobe's own words; the looks' names are keys of the catalogue.</summary>
public static class WardrobeTexts
{
    public const string Title = "Wardrobe";
    public const string Outfits = "WardrobeOutfits";
    public const string Hats = "WardrobeHats";
    public const string Trails = "WardrobeTrails";
    public const string Sparks = "WardrobeSparks";
    public const string Hint = "WardrobeHint";
    public const string Buy = "WardrobeBuy";
    public const string Wear = "WardrobeWear";
    public const string TakeOff = "WardrobeTakeOff";
    public const string TooDear = "WardrobeTooDear";
    public const string Back = "WardrobeBack";
    public const string QuestionTitle = "WardrobeBuyTitle";
    public const string Question = "WardrobeBuyQuestion";
    public const string CoinsLeft = "WardrobeCoinsLeft";

    /// <summary>The caption of each kind's row, by <see cref="LookKind"/>.</summary>
    public static string KindCaption(LookKind kind) => kind switch
    {
        LookKind.Outfit => Outfits,
        LookKind.Hat => Hats,
        LookKind.Trail => Trails,
        _ => Sparks,
    };
}
