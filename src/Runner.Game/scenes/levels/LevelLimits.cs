namespace Runner.Game.Scenes.Levels;

/// <summary>
/// The ranges a level file must keep to. They sit well around what designers use, and they are what keeps a
/// damaged or hostile file from stalling the start: every loop of the reader and the builders is bounded by them.
/// </summary>
public static class LevelLimits
{
    /// <summary>A level file larger than this is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>One icon per life fits in the lives row.</summary>
    public const int MinLives = 1;
    public const int MaxLives = 5;

    public const float MinFinish = 1f;
    public const float MaxFinish = 1000f;

    public const int MaxItems = 500;
    public const int MaxCoins = 500;
    public const int MaxPortalRows = 50;
    public const int MaxWalls = 50;

    /// <summary>Units per second: below this a run drags on for many minutes, above it no one can react.</summary>
    public const float MinSpeedForward = 0.5f;
    public const float MaxSpeedForward = 50f;

    /// <summary>Units per dragged pixel: at 0 the runner cannot steer, above the top a twitch crosses the track.</summary>
    public const float MinSpeedHorizontal = 0.001f;
    public const float MaxSpeedHorizontal = 1f;

    /// <summary>Degrees the runner turns while steering.</summary>
    public const float MaxSkinRotation = 90f;

    /// <summary>Gains of items and value portals, and the fail value; far from the integer limits, so sums cannot wrap.</summary>
    public const int MaxValue = 1000;

    public const int MinThresholds = 3;
    public const int MaxThresholds = 16;

    /// <summary>The score a coin is worth, at most.</summary>
    public const int MaxCoinValue = 1000;

    /// <summary>A score gate multiplies by at least 1 (keeps the score) and at most this.</summary>
    public const int MaxFactor = 10;

    /// <summary>A multiplier row holds two gates at least and this many at most, so each stays wide enough to aim for.</summary>
    public const int MaxMultiplierGates = 4;

    /// <summary>Gate ends may reach past the runner's limits, but not further than this from the track's middle.</summary>
    public const float MaxGateReach = 50f;

    public const int MaxBarrels = 50;
    public const int MaxPushers = 50;

    /// <summary>
    /// At most this many stretches may change places in the loop: their orders are few enough for the level checker
    /// to play every one of them.
    /// </summary>
    public const int MaxShuffleSpans = 4;

    /// <summary>
    /// Seconds a moving piece takes to go there and back. Faster, a sliding seam or a barrel crosses the runner's
    /// whole reach quicker than a player can follow; slower, it hardly seems to move.
    /// </summary>
    public const float MinPeriod = 1.5f;
    public const float MaxPeriod = 30f;

    /// <summary>How far a sliding seam moves either side of its place, at least; the seam's room bounds it further.</summary>
    public const float MinSlideReach = 0.1f;

    /// <summary>
    /// How much of the runner's reach each gate of a sliding row keeps however far the seam slides: the runner's
    /// width and a margin, so both gates can always be aimed for.
    /// </summary>
    public const float MinSlidingGateWidth = 1.2f;

    /// <summary>A barrel rolls at least this far across; less, it is a pickup standing still.</summary>
    public const float MinBarrelRoll = 0.5f;

    /// <summary>How far a swinging ball reaches either side of the point it hangs from, at most: less than its rope.</summary>
    public const float MaxSwingReach = 2.5f;

    /// <summary>How far a swinging ball shoves the runner aside.</summary>
    public const float MinPush = 0.5f;
    public const float MaxPush = 4f;

    /// <summary>Coins in a coin lane, and how far apart they lie along the track.</summary>
    public const int MaxLaneCoins = 20;
    public const float MinLaneSpacing = 0.8f;
    public const float MaxLaneSpacing = 5f;
    public const float DefaultLaneSpacing = 1.6f;
}
