namespace Runner.Game.Sound;

/// <summary>How the track's own sounds (coins, gates) are heard from the camera that follows the runner.</summary>
internal static class TrackSound
{
    /// <summary>
    /// The camera rides about 9 units behind and above the runner, and coins and gates sound where the runner
    /// meets them, so within this distance they play at full volume and only fade once left behind.
    /// </summary>
    public const float MinDistance = 10f;

    /// <summary>Degrees: a gate at the track's edge leans to its side without leaving the other ear empty.</summary>
    public const float Spread = 90f;
}
