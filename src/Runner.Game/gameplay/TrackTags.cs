using Runner.Game.Scenes.Levels;

namespace Runner.Game.Gameplay;

/// <summary>The trigger tags the runner reacts to, and the width of the track it can steer over.</summary>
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

    /// <summary>The runner's leftmost position across the track.</summary>
    public const float LimitLeft = -5.187501f;

    /// <summary>The runner's rightmost position across the track.</summary>
    public const float LimitRight = 1.320015f;

    public static bool IsItem(string tag) =>
        tag is SmartItems or SmartItemsMore or PopItems or PopItemsMore;

    public static bool IsWall(string tag) => tag is LeftWall or RightWall;

    public static bool IsPortal(string tag) =>
        tag is SmartValuePortal or PopValuePortal or SmartPortal or PopPortal;
}
