using Runner.Game.Gameplay;

namespace Runner.Game.Screens;

/// <summary>
/// The runner's own value as the playing screen reads it, and what one more volume of the track would make of it,
/// worked out by the runner's own rules from its fields. Nothing here changes the runner.
/// </summary>
internal static class RunnerValue
{
    /// <summary>The value the bar shows: the SMART value for a SMART runner, the POP value otherwise (also before a kind).</summary>
    public static float Own(Player player) =>
        player.TypeOfPlayer == TypeOfPlayer.SMART ? player.ValueSmartProgression : player.ValuePopProgression;

    /// <summary>True for the tags whose volumes move the two values: the items and the value gates.</summary>
    public static bool ChangesValue(string tag) =>
        TrackTags.IsItem(tag) || tag is TrackTags.SmartValuePortal or TrackTags.PopValuePortal;

    /// <summary>
    /// The runner's own value once it has entered a volume of <paramref name="tag"/>: its kind's gain raises the
    /// value up to the last threshold, the other kind's lowers it by the full gain. Other tags leave it as it is.
    /// </summary>
    public static float OwnAfter(Player player, string tag)
    {
        float own = Own(player);
        if (!player.TryGetGain(tag, out int gain, out var kind)) return own;
        bool ownIsSmart = player.TypeOfPlayer == TypeOfPlayer.SMART;
        if ((kind == TypeOfPlayer.SMART) != ownIsSmart) return own - gain;
        float raised = own + gain;
        var t = player.ValueForTransformations;
        return t is { Length: > 0 } && raised > t[^1] ? t[^1] : raised;
    }

    /// <summary>
    /// Whether a runner at <paramref name="value"/> fails: at or below its fail value while the look that value
    /// calls for is the first. When the first look is not yet worn the fail comes with the very next volume.
    /// </summary>
    public static bool Fails(Player player, float value)
    {
        var t = player.ValueForTransformations;
        if (t is not { Length: >= 3 }) return false;
        return value <= player.ValueFail && value < t[0];
    }

    /// <summary>True while the bar measures the first look, the only stretch on which the fail value can lie.</summary>
    public static bool BarShowsFirstLook(Player player)
    {
        var t = player.ValueForTransformations;
        if (t is not { Length: >= 3 }) return false;
        float v = Own(player);
        return v <= t[0] && v <= t[1];
    }

    /// <summary>Where the fail value lies on the bar of the first look, 0 (empty) to 1 (full).</summary>
    public static float FailFraction(Player player)
    {
        var t = player.ValueForTransformations;
        if (t is not { Length: >= 3 } || t[0] <= 0) return 0f;
        return Math.Clamp(player.ValueFail / (float)t[0], 0f, 1f);
    }
}
