using Runner.Game.Gameplay;

namespace Runner.Game.Checking;

/// <summary>
/// Where across the track a player wants to be, given what they see: for every lane the keys can take the runner to it
/// follows the path the runner would take there (first the keys already on their way, then straight for the lane
/// at the keys' speed), meets the volumes that path runs into in the order it reaches them, and scores the lane:
/// its own kind's items and gates count for it, the other kind's against it, a coin is a small bonus, a score
/// gate counts by its factor, a wall is to be kept clear of, and a lane that takes the runner's value down to the
/// fail value is out.
/// </summary>
internal sealed class LanePicker
{
    private const float OwnKindGate = 20f;
    private const float OtherKindGate = -1000f;
    private const float Coin = 0.5f;
    private const float PerScoreFactor = 1f;
    private const float Wall = -100f;
    private const float Fatal = -10000f;

    // How much room a player leaves: what they want to take they aim this far inside of, what they avoid they
    // would rather pass this far clear of.
    private const float Margin = 0.1f;
    private const float CloseCall = -0.5f;

    // Of two lanes that score alike, the one nearer where the runner is heading anyway.
    private const float PerUnitMoved = 0.01f;

    private readonly List<(int Frame, int Volume)> _hits = new();
    private float[] _path = new float[64];

    /// <summary>
    /// The best lane for a runner going for <paramref name="kind"/>, moving <paramref name="perFrame"/> sideways in
    /// each frame a key is held, whose next <see cref="DelayedKeys.Frames"/> frames of keys are <paramref name="keys"/>;
    /// <paramref name="heading"/> is where those keys will have taken the runner.
    /// </summary>
    public float Best(IReadOnlyList<SeenVolume> seen, Player player, TypeOfPlayer kind, DelayedKeys keys, float perFrame, out float heading)
    {
        ArgumentNullException.ThrowIfNull(seen);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(keys);
        var at = player.Transform.Position;
        float forward = player.Speed * LevelChecker.Frame;
        int horizon = Horizon(seen, at.Z, forward, keys.Frames);
        if (_path.Length <= horizon) _path = new float[horizon * 2];
        var playing = player.TypeOfPlayer != TypeOfPlayer.NONE ? player.TypeOfPlayer : kind;
        heading = PathOnTheWay(at.X, player, keys, perFrame);
        float best = heading, bestScore = float.NegativeInfinity;
        // The places a held key can take the runner to: whole frames of steering either way, and the side limits.
        int leftmost = (int)MathF.Floor((player.LimitLeft - heading) / perFrame);
        int rightmost = (int)MathF.Ceiling((player.LimitRight - heading) / perFrame);
        for (int k = leftmost; k <= rightmost; k++)
        {
            float x = Math.Clamp(heading + k * perFrame, player.LimitLeft, player.LimitRight);
            FollowTo(x, keys.Frames, horizon, perFrame);
            float score = Score(seen, player, playing, at.Z, forward, horizon) - PerUnitMoved * MathF.Abs(x - heading);
            if (score > bestScore)
            {
                bestScore = score;
                best = x;
            }
        }
        return best;
    }

    /// <summary>The frames up to the farthest end of what is seen, at least those the keys on their way fill.</summary>
    private static int Horizon(IReadOnlyList<SeenVolume> seen, float z, float forward, int pending)
    {
        float far = z;
        foreach (var v in seen) far = MathF.Max(far, v.Far);
        float reach = far + TrackTags.RunnerColliderSize.Z / 2f - z;
        return Math.Max(pending + 1, (int)MathF.Ceiling(reach / forward) + 1);
    }

    /// <summary>Fills the path of the frames the keys on their way decide; returns where they leave the runner.</summary>
    private float PathOnTheWay(float x, Player player, DelayedKeys keys, float perFrame)
    {
        _path[0] = x;
        for (int t = 1; t <= keys.Frames; t++)
        {
            float step = keys.Pending(t - 1) switch { SteerKey.Left => -perFrame, SteerKey.Right => perFrame, _ => 0f };
            _path[t] = Math.Clamp(_path[t - 1] + step, player.LimitLeft, player.LimitRight);
        }
        return _path[keys.Frames];
    }

    /// <summary>The rest of the path: from where the keys on their way leave it, straight for <paramref name="lane"/>.</summary>
    private void FollowTo(float lane, int from, int horizon, float perFrame)
    {
        for (int t = from + 1; t <= horizon; t++)
        {
            float x = _path[t - 1];
            _path[t] = x + Math.Clamp(lane - x, -perFrame, perFrame);
        }
    }

    private float Score(IReadOnlyList<SeenVolume> seen, Player player, TypeOfPlayer playing, float z, float forward, int horizon)
    {
        var body = TrackTags.RunnerColliderSize / 2f;
        _hits.Clear();
        int closeCalls = 0;
        for (int i = 0; i < seen.Count; i++)
        {
            var v = seen[i];
            bool wanted = IsWanted(v.Tag, playing);
            // A player counts on what they want only when the runner is sure to touch it.
            int hit = FirstTouch(v, wanted ? body.X - Margin : body.X, z, forward, horizon);
            if (hit > 0) _hits.Add((hit, i));
            // What they do not want they would rather pass with room to spare, when the track gives it.
            else if (!wanted && FirstTouch(v, body.X + Margin, z, forward, horizon) > 0) closeCalls++;
        }
        _hits.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        float own = playing == TypeOfPlayer.SMART ? player.ValueSmartProgression : player.ValuePopProgression;
        float cap = player.ValueForTransformations.Length > 0 ? player.ValueForTransformations[^1] : float.MaxValue;
        bool hasKind = player.TypeOfPlayer != TypeOfPlayer.NONE;
        float score = CloseCall * closeCalls;
        foreach (var (_, index) in _hits)
        {
            var v = seen[index];
            if (v.Tag is TrackTags.SmartPortal or TrackTags.PopPortal)
            {
                // Both gates of a kind row touched at once: which one gives the kind is a toss-up, so both count.
                if (player.TypeOfPlayer != TypeOfPlayer.NONE) continue;
                hasKind = true;
                score += KindOf(v.Tag) == playing ? OwnKindGate : OtherKindGate;
            }
            else if (v.Tag == TrackTags.Coin) score += Coin;
            else if (v.Tag == TrackTags.ScoreGate) score += PerScoreFactor * v.Amount;
            else if (TrackTags.IsWall(v.Tag)) score += Wall;
            else
            {
                float gain = player.TryGetGain(v.Tag, out int g, out _) ? g : 0f;
                if (KindOf(v.Tag) == playing)
                {
                    own = MathF.Min(own + gain, cap);
                    score += gain;
                }
                else
                {
                    own -= gain;
                    score -= gain;
                }
            }
            if (hasKind && own <= player.ValueFail) return score + Fatal;
        }
        return score;
    }

    /// <summary>The first frame of the path in which a body <paramref name="halfWidth"/> wide each side touches <paramref name="v"/>; 0 when it does not.</summary>
    private int FirstTouch(SeenVolume v, float halfWidth, float z, float forward, int horizon)
    {
        float halfDepth = TrackTags.RunnerColliderSize.Z / 2f;
        int from = Math.Max(1, (int)MathF.Ceiling((v.Near - halfDepth - z) / forward));
        int to = Math.Min(horizon, (int)MathF.Floor((v.Far + halfDepth - z) / forward));
        for (int t = from; t <= to; t++)
        {
            if (_path[t] + halfWidth >= v.Left && _path[t] - halfWidth <= v.Right) return t;
        }
        return 0;
    }

    private static bool IsWanted(string tag, TypeOfPlayer playing) =>
        tag is TrackTags.Coin or TrackTags.ScoreGate || (!TrackTags.IsWall(tag) && KindOf(tag) == playing);

    private static TypeOfPlayer KindOf(string tag) =>
        tag is TrackTags.SmartItems or TrackTags.SmartItemsMore or TrackTags.SmartValuePortal or TrackTags.SmartPortal
            ? TypeOfPlayer.SMART
            : TypeOfPlayer.POP;
}
