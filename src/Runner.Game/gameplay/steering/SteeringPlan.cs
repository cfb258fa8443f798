using Runner.Game.Scenes.Levels;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// The autopilot's route through a level, worked out once from the level file: through the gate of the kind it
/// picks, then through the items and value gates of the kind it seeks (its own to win, the other to fail), around
/// the items it shuns, over the coins when winning, through the biggest score gate of each multiplier row, and
/// clear of the walls.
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

    private const float SameDepth = 0.6f;
    private readonly Waypoint[] _waypoints;
    private readonly WallStretch[] _walls;

    public SteeringPlan(LevelDefinition level, TypeOfPlayer pick, TypeOfPlayer seek)
    {
        ArgumentNullException.ThrowIfNull(level);
        Pick = pick;
        Seek = seek;
        _walls = [.. level.Track.Walls];
        var attract = new List<Waypoint>();
        var avoid = new List<(float Z, float X)>();
        foreach (var row in level.Track.PortalRows)
        {
            string wanted = row.IsKindRow ? PortalTag(pick, kindRow: true) : PortalTag(seek, kindRow: false);
            foreach (var gate in row.Gates)
            {
                if (gate.Tag != wanted) continue;
                float from = MathF.Max(gate.From, TrackTags.LimitLeft), to = MathF.Min(gate.To, TrackTags.LimitRight);
                attract.Add(new Waypoint(row.Z, (from + to) / 2f, gate.Tag));
            }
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
            else avoid.Add((item.Z, item.X));
        }
        attract.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        var route = new List<Waypoint>(attract);
        foreach (var (z, x) in avoid)
        {
            if (HasNear(attract, z)) continue;
            route.Add(new Waypoint(z, Dodge(x, NextX(attract, z)), "avoid"));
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

    /// <summary>The side of a shunned item to pass on: the one nearer the next place the runner wants to be.</summary>
    private static float Dodge(float itemX, float nextX)
    {
        float left = itemX - AvoidDistance, right = itemX + AvoidDistance;
        bool leftFits = left >= TrackTags.LimitLeft, rightFits = right <= TrackTags.LimitRight;
        if (leftFits && (!rightFits || MathF.Abs(left - nextX) < MathF.Abs(right - nextX))) return left;
        return rightFits ? right : TrackTags.LimitRight;
    }

    private static string PortalTag(TypeOfPlayer kind, bool kindRow) => kind == TypeOfPlayer.POP
        ? (kindRow ? TrackTags.PopPortal : TrackTags.PopValuePortal)
        : (kindRow ? TrackTags.SmartPortal : TrackTags.SmartValuePortal);

    private static TypeOfPlayer KindOf(string itemTag) =>
        itemTag is TrackTags.SmartItems or TrackTags.SmartItemsMore ? TypeOfPlayer.SMART : TypeOfPlayer.POP;
}
