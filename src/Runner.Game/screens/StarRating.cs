namespace Runner.Game.Screens;

/// <summary>
/// How many stars a finished run earns, from its score against the best the level allows: one for finishing,
/// two from half of the best, three from nine tenths of it (so one missed coin of many still shows a perfect
/// run). A level without anything to score gives every finish three stars.
/// </summary>
public static class StarRating
{
    public const int MaxStars = 3;

    /// <summary>Share of the best score that earns two stars.</summary>
    public const float TwoStarShare = 0.5f;

    /// <summary>Share of the best score that earns three stars.</summary>
    public const float ThreeStarShare = 0.9f;

    /// <summary>Stars, 1 to 3, for <paramref name="score"/> out of <paramref name="bestScore"/>.</summary>
    public static int For(int score, int bestScore)
    {
        if (bestScore <= 0) return MaxStars;
        // Compared wide, so a huge score cannot overflow the product.
        double share = (double)score / bestScore;
        if (share >= ThreeStarShare) return 3;
        if (share >= TwoStarShare) return 2;
        return 1;
    }
}
