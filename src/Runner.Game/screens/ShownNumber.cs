using System.Globalization;

namespace Runner.Game.Screens;

/// <summary>Whole numbers shown from fractions and seconds: nearest integer, halves to the even neighbour.</summary>
internal static class ShownNumber
{
    private static readonly string[] Percents = BuildPercents();

    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>"80%" for 0.8; the texts of 0..100 are made once so a playing bar does not allocate each frame.</summary>
    public static string Percent(float fraction)
    {
        float scaled = fraction * 100f;
        if (!float.IsFinite(scaled)) return "0%";
        int whole = Round(scaled);
        return whole >= 0 && whole < Percents.Length
            ? Percents[whole]
            : whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>A whole number in decimal digits; counts near the coin balance come ready made.</summary>
    public static string Digits(int value) => CountTexts.Of(value);

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
