using System.Numerics;

namespace Runner.Game.Gameplay;

/// <summary>
/// The tags of the track's trigger volumes, the width of the track the runner can steer over, and the runner's body
/// as the triggers see it: what the runner, the track's builders and the level file's checks must agree on.
/// </summary>
public static class TrackTags
{
    public const string SmartItems = "Smart Items";
    public const string SmartItemsMore = "Smart Items More";
    public const string PopItems = "Pop Items";
    public const string PopItemsMore = "Pop Items More";
    public const string SmartValuePortal = "Smart Value Portal";
    public const string PopValuePortal = "Pop Value Portal";
    public const string SmartPortal = "Smart Portal";
    public const string PopPortal = "Pop Portal";
    public const string LeftWall = "Left Wall";
    public const string RightWall = "Right Wall";

    /// <summary>The tag of score gates: none of the runner's own, so the runner only runs its transformation check.</summary>
    public const string ScoreGate = "Score Gate";

    /// <summary>The tag of coins: none of the runner's own, so the runner only runs its transformation check.</summary>
    public const string Coin = "Coin";

    /// <summary>The runner's leftmost position across the track.</summary>
    public const float LimitLeft = -5.187501f;

    /// <summary>The runner's rightmost position across the track.</summary>
    public const float LimitRight = 1.320015f;

    /// <summary>The runner's body as the triggers see it; its width is the room a runner needs between two walls.</summary>
    public static readonly Vector3 RunnerColliderSize = new(0.8f, 1.8f, 0.6f);

    public static bool IsItem(string tag) =>
        tag is SmartItems or SmartItemsMore or PopItems or PopItemsMore;

    public static bool IsWall(string tag) => tag is LeftWall or RightWall;

    public static bool IsPortal(string tag) =>
        tag is SmartValuePortal or PopValuePortal or SmartPortal or PopPortal;
}
