using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// The autopilot's route through a level, worked out once from the level file: through the gate of the kind it
/// picks, then through the items and value gates of the kind it seeks (its own to win, the other to fail), around
/// the items it shuns, over the coins when winning, through the biggest score gate of each multiplier row, and
/// clear of the walls. Moving pieces are met where they will be when the runner gets there: they move on the track's
/// clock, which starts with the run, and the runner reaches each depth at a time its speed gives.
/// </summary>
public sealed class SteeringPlan
{
    /// <summary>How far from an item's middle the runner keeps when it shuns the item.</summary>
    public const float AvoidDistance = 1.8f;

    /// <summary>How far from a wall's line the runner's middle keeps.</summary>
    public const float WallClearance = 0.8f;

    /// <summary>
    /// How far past a waypoint the runner must be before it heads for the next: the runner's half depth plus an
    /// item's, so it does not swing sideways into the other item of the same row while still beside it.
    /// </summary>
    public const float PassedBy = 1.0f;

    /// <summary>
    /// How far, besides the two bodies, the runner keeps from a moving piece it shuns, and how much longer than the
    /// bodies' overlap along the track it allows for meeting one: a frame's difference in the start, and rounding.
    /// </summary>
    public const float MovingMargin = 0.3f;

    private const float SameDepth = 0.6f;

    // The depth of a gate's volume, which the runner is inside of while it passes the row.
    private const float GateDepth = 0.4f;

    // Where a moving piece is looked at over the time the runner passes it.
    private const int Samples = 16;
    private readonly Waypoint[] _waypoints;
    private readonly WallStretch[] _walls;

    public SteeringPlan(LevelDefinition level, TypeOfPlayer pick, TypeOfPlayer seek)
    {
        ArgumentNullException.ThrowIfNull(level);
        Pick = pick;
        Seek = seek;
        _walls = [.. level.Track.Walls];
        float speed = level.Runner.SpeedForward;
        var attract = new List<Waypoint>();
        var avoid = new List<Shunned>();
        foreach (var row in level.Track.PortalRows)
        {
            string wanted = row.IsKindRow ? PortalTag(pick, kindRow: true) : PortalTag(seek, kindRow: false);
            attract.Add(new Waypoint(row.Z, GateAim(row, row.Gates[0].Tag == wanted, speed), wanted));
        }
        foreach (var row in level.Track.MultiplierRows)
        {
            // Winning or not, the biggest factor is the line a score-minded player takes.
            MultiplierGate best = row.Gates[0];
            foreach (var gate in row.Gates)
            {
                if (gate.Factor > best.Factor) best = gate;
            }
            float from = MathF.Max(best.From, TrackTags.LimitLeft), to = MathF.Min(best.To, TrackTags.LimitRight);
            attract.Add(new Waypoint(row.Z, (from + to) / 2f, TrackTags.ScoreGate));
        }
        foreach (var item in level.Track.Items)
        {
            if (KindOf(item.Tag) == seek) attract.Add(new Waypoint(item.Z, item.X, item.Tag));
            else avoid.Add(new Shunned(item.Z, item.X, item.X, AvoidDistance));
        }
        foreach (var barrel in level.Track.Barrels)
        {
            // Sought, the barrel is met where it rolls through as the runner gets there; shunned, the runner keeps
            // clear of everywhere it rolls over while the runner passes it.
            float arrival = TrackClock.ArrivalAt(barrel.Z, speed);
            if (KindOf(barrel.Tag) == seek) attract.Add(new Waypoint(barrel.Z, RollingBarrel.XAt(barrel, arrival), barrel.Tag));
            else avoid.Add(Passing(barrel.Z, RollingBarrel.VolumeSize.X, RollingBarrel.VolumeSize.Z, speed, t => RollingBarrel.XAt(barrel, t)));
        }
        foreach (var pusher in level.Track.Pushers)
        {
            avoid.Add(Passing(pusher.Z, PendulumSwing.BallSize, PendulumSwing.BallSize, speed, t => PendulumSwing.BallXAt(pusher, t)));
        }
        attract.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        var route = new List<Waypoint>(attract);
        foreach (var shunned in avoid)
        {
            if (HasNear(attract, shunned.Z)) continue;
            route.Add(new Waypoint(shunned.Z, Dodge(shunned, NextX(attract, shunned.Z)), "avoid"));
        }
        if (seek == pick) AddCoins(level, route);
        route.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        for (int i = 0; i < route.Count; i++) route[i] = route[i] with { X = ClearOfWalls(route[i].Z, route[i].X) };
        _waypoints = [.. route];
    }

    /// <summary>The kind whose gate the runner takes at the kind portal.</summary>
    public TypeOfPlayer Pick { get; }

    /// <summary>The kind whose items and value gates the runner runs through.</summary>
    public TypeOfPlayer Seek { get; }

    public IReadOnlyList<Waypoint> Waypoints => _waypoints;

    /// <summary>
    /// Where the runner should be across the track now: the first waypoint it has not passed, kept clear of walls.
    /// <paramref name="cursor"/> remembers the progress between calls (start it at 0).
    /// </summary>
    public float TargetX(float z, float currentX, ref int cursor)
    {
        while (cursor < _waypoints.Length && _waypoints[cursor].Z < z - PassedBy) cursor++;
        float x = cursor < _waypoints.Length ? _waypoints[cursor].X : currentX;
        return ClearOfWalls(z, x);
    }

    private float ClearOfWalls(float z, float x)
    {
        for (int i = 0; i < _walls.Length; i++)
        {
            var w = _walls[i];
            if (z < w.From - 4f || z > w.To + 0.5f) continue;
            x = w.Tag == TrackTags.LeftWall ? MathF.Max(x, w.X + WallClearance) : MathF.Min(x, w.X - WallClearance);
        }
        return Math.Clamp(x, TrackTags.LimitLeft, TrackTags.LimitRight);
    }

    private void AddCoins(LevelDefinition level, List<Waypoint> route)
    {
        foreach (var coin in level.Track.Coins)
        {
            // A coin is worth a detour only when it does not pull the runner off its next item or gate.
            float next = NextX(route, coin.Z, out float nextZ);
            if (nextZ - coin.Z < 3f && MathF.Abs(next - coin.X) > 1.5f) continue;
            if (HasNear(route, coin.Z)) continue;
            route.Add(new Waypoint(coin.Z, coin.X, "coin"));
        }
    }

    private static bool HasNear(List<Waypoint> list, float z)
    {
        foreach (var w in list)
        {
            if (MathF.Abs(w.Z - z) < SameDepth) return true;
        }
        return false;
    }

    private static float NextX(List<Waypoint> list, float z) => NextX(list, z, out _);

    private static float NextX(List<Waypoint> list, float z, out float nextZ)
    {
        nextZ = float.MaxValue;
        float x = (TrackTags.LimitLeft + TrackTags.LimitRight) / 2f;
        foreach (var w in list)
        {
            if (w.Z > z && w.Z < nextZ)
            {
                nextZ = w.Z;
                x = w.X;
            }
        }
        return x;
    }

    /// <summary>
    /// The side of a shunned piece to pass on: the one nearer the next place the runner wants to be. When neither side
    /// keeps clear of it, the runner takes the edge with the more room.
    /// </summary>
    private static float Dodge(Shunned shunned, float nextX)
    {
        float left = shunned.Low - shunned.Clearance, right = shunned.High + shunned.Clearance;
        bool leftFits = left >= TrackTags.LimitLeft, rightFits = right <= TrackTags.LimitRight;
        if (leftFits && (!rightFits || MathF.Abs(left - nextX) < MathF.Abs(right - nextX))) return left;
        if (rightFits) return right;
        return shunned.Low - TrackTags.LimitLeft > TrackTags.LimitRight - shunned.High ? TrackTags.LimitLeft : TrackTags.LimitRight;
    }

    /// <summary>
    /// Where to go through a row to take its left gate (or its right one): the middle of the part of the runner's reach
    /// that the gate covers all the while the runner passes it, which for a sliding row is the gate's narrowest then.
    /// </summary>
    private static float GateAim(PortalRow row, bool left, float speed)
    {
        Sweep(row.Z, GateDepth, speed, t => SlidingRow.SeamAt(row, t), out float seamLow, out float seamHigh);
        return left
            ? (MathF.Max(row.Gates[0].From, TrackTags.LimitLeft) + MathF.Min(seamLow, TrackTags.LimitRight)) / 2f
            : (MathF.Max(seamHigh, TrackTags.LimitLeft) + MathF.Min(row.Gates[1].To, TrackTags.LimitRight)) / 2f;
    }

    /// <summary>A moving piece <paramref name="width"/> wide and <paramref name="depth"/> deep at depth <paramref name="z"/>, as the runner passing it must shun it.</summary>
    private static Shunned Passing(float z, float width, float depth, float speed, Func<float, float> xAt)
    {
        Sweep(z, depth, speed, xAt, out float low, out float high);
        return new Shunned(z, low, high, width / 2f + TrackTags.RunnerColliderSize.X / 2f + MovingMargin);
    }

    /// <summary>
    /// The stretch across the track a piece at depth <paramref name="z"/> moves over while the runner's body overlaps
    /// it along the track, by its motion <paramref name="xAt"/> on the track clock.
    /// </summary>
    private static void Sweep(float z, float depth, float speed, Func<float, float> xAt, out float low, out float high)
    {
        float arrival = TrackClock.ArrivalAt(z, speed);
        float half = (depth / 2f + TrackTags.RunnerColliderSize.Z / 2f + MovingMargin) / speed;
        low = float.PositiveInfinity;
        high = float.NegativeInfinity;
        for (int i = 0; i <= Samples; i++)
        {
            float x = xAt(arrival - half + 2f * half * i / Samples);
            low = MathF.Min(low, x);
            high = MathF.Max(high, x);
        }
    }

    /// <summary>Something the runner keeps clear of at depth <see cref="Z"/>: anywhere from <see cref="Low"/> to <see cref="High"/>, by <see cref="Clearance"/>.</summary>
    private readonly record struct Shunned(float Z, float Low, float High, float Clearance);

    private static string PortalTag(TypeOfPlayer kind, bool kindRow) => kind == TypeOfPlayer.POP
        ? (kindRow ? TrackTags.PopPortal : TrackTags.PopValuePortal)
        : (kindRow ? TrackTags.SmartPortal : TrackTags.SmartValuePortal);

    private static TypeOfPlayer KindOf(string itemTag) =>
        itemTag is TrackTags.SmartItems or TrackTags.SmartItemsMore ? TypeOfPlayer.SMART : TypeOfPlayer.POP;
}
