using Runner.Game.Gameplay;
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

    // The longest stretch anything is laid along: the longest track a level may have, with the scenery past it.
    private const float LongestStretch = LevelLimits.MaxFinish - StartZ + RunOut + 200f;

    /// <summary>
    /// How many pieces spaced <paramref name="step"/> apart are laid from <paramref name="from"/> up to (not
    /// including) <paramref name="to"/>. Counting them first, instead of stepping a float position, keeps a very
    /// long track from stalling the build: the count is bounded by the longest track a level may have.
    /// </summary>
    public static int PiecesAlong(float from, float to, float step)
    {
        float span = MathF.Min(to - from, LongestStretch);
        if (!(span > 0f) || !(step > 0f)) return 0;
        return (int)MathF.Ceiling(span / step);
    }
}
