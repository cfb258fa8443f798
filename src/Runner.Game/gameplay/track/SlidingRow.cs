using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// A portal row whose seam slides from side to side: each frame both gates are stretched to meet where the seam is
/// now, so together they still cover the runner's whole reach, and the post between them and their labels follow.
/// </summary>
public sealed class SlidingRow : MovingPiece
{
    /// <summary>The row as the level gives it: its two gates' outer ends, the seam's place at rest and its slide.</summary>
    public required PortalRow Row { get; init; }

    /// <summary>The left gate, from the row's left end to the seam.</summary>
    public required GateSpan Left { get; init; }

    /// <summary>The right gate, from the seam to the row's right end.</summary>
    public required GateSpan Right { get; init; }

    /// <summary>The post that stands where the gates meet.</summary>
    public required Transform Post { get; init; }

    /// <summary>Where the gates of <paramref name="row"/> meet at <paramref name="time"/> on the track clock.</summary>
    public static float SeamAt(PortalRow row, float time)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.Slide is { } s ? row.Seam + s.Reach * TrackMotion.Wave(time, s.Period, s.Phase) : row.Seam;
    }

    protected override float Depth => Row.Z;

    protected override void Place(float time)
    {
        float seam = SeamAt(Row, time);
        Left.Cover(Row.Gates[0].From, seam);
        Right.Cover(seam, Row.Gates[1].To);
        var p = Post.LocalPosition;
        Post.LocalPosition = new Vector3(seam, p.Y, p.Z);
    }
}
