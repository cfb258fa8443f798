using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>Where the track lies: across the runner's reach with a margin, from behind the start to past the finish.</summary>
public static class TrackLayout
{
    /// <summary>The middle of the runner's reach, where the runner starts.</summary>
    public const float Center = (TrackTags.LimitLeft + TrackTags.LimitRight) / 2f;

    /// <summary>Extra surface beside the runner's reach, so its body never hangs over the edge.</summary>
    public const float Margin = 0.8f;

    public const float Left = TrackTags.LimitLeft - Margin;
    public const float Right = TrackTags.LimitRight + Margin;
    public const float Width = Right - Left;

    /// <summary>The track begins this far behind the runner's start.</summary>
    public const float StartZ = -10f;

    /// <summary>The track goes on this far past the finish mark.</summary>
    public const float RunOut = 20f;

    public static float EndZ(float finish) => finish + RunOut;
}
