using Runner.Engine.Core;
using Runner.Game.Gameplay;

namespace Runner.Game.Ghost;

/// <summary>
/// The looks a ghost shows, one byte a sample: 0 the neutral look, 1 to 3 the SMART skins, 4 to 6 the POP skins,
/// lowest first. A ghost takes its kind's colour and grows a little with each skin, so a glance tells how far
/// the best run had got.
/// </summary>
public static class GhostLooks
{
    public const int Count = 7;
    public const byte Neutral = 0;
    public const byte FirstSmart = 1;
    public const byte FirstPop = 4;

    private static readonly Color NeutralTint = Color.FromBytes(226, 236, 255);
    private static readonly Color SmartTint = Color.FromBytes(96, 176, 255);
    private static readonly Color PopTint = Color.FromBytes(255, 120, 200);

    /// <summary>The look the runner wears now: its skin found among its kind's skins, else neutral.</summary>
    public static byte Of(Player runner)
    {
        ArgumentNullException.ThrowIfNull(runner);
        var skin = runner.CurrentSkin;
        if (skin is null) return Neutral;
        var smart = runner.SmartSkins;
        for (int i = 0; i < smart.Length && i < 3; i++)
        {
            if (ReferenceEquals(smart[i], skin)) return (byte)(FirstSmart + i);
        }
        var pop = runner.PopSkins;
        for (int i = 0; i < pop.Length && i < 3; i++)
        {
            if (ReferenceEquals(pop[i], skin)) return (byte)(FirstPop + i);
        }
        return Neutral;
    }

    /// <summary>The colour a look's ghost glows in.</summary>
    public static Color Tint(byte look) => look == Neutral ? NeutralTint : look < FirstPop ? SmartTint : PopTint;

    /// <summary>How big a look's ghost stands: the neutral and first skins at the runner's size, each later skin bigger.</summary>
    public static float Scale(byte look) => look == Neutral ? 1f : 1f + 0.07f * ((look - 1) % 3);
}
