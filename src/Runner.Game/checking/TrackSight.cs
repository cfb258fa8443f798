using Runner.Engine.Physics;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;

namespace Runner.Game.Checking;

/// <summary>
/// What a player sees of the track: the trigger volumes of the open scene, where they stand this frame, from the
/// runner's back to a second's run ahead of its front. Pieces may move, so the scene is looked at afresh every
/// frame; nothing is taken from the level file, and nothing further ahead is seen.
/// </summary>
internal sealed class TrackSight
{
    /// <summary>How far ahead a player reads the track, in seconds of running.</summary>
    public const float SightSeconds = 1f;

    private readonly List<BoxCollider> _colliders = new();
    private readonly List<SeenVolume> _seen = new();

    public IReadOnlyList<SeenVolume> Seen => _seen;

    public void Look(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _colliders.Clear();
        _seen.Clear();
        player.Engine.Scenes.FindComponents(_colliders);
        float half = TrackTags.RunnerColliderSize.Z / 2f;
        float z = player.Transform.Position.Z;
        float back = z - half, sight = z + half + player.Speed * SightSeconds;
        foreach (var collider in _colliders)
        {
            if (!collider.IsTrigger || !collider.IsActiveAndEnabled) continue;
            string tag = collider.Tag;
            if (!Matters(tag)) continue;
            var centre = collider.WorldCenter;
            var extent = collider.WorldHalfExtents;
            float near = centre.Z - extent.Z, far = centre.Z + extent.Z;
            if (far < back || near > sight) continue;
            _seen.Add(new SeenVolume(tag, centre.X - extent.X, centre.X + extent.X, near, far, AmountOf(collider, tag)));
        }
    }

    private static bool Matters(string tag) =>
        TrackTags.IsItem(tag) || TrackTags.IsPortal(tag) || TrackTags.IsWall(tag) || tag is TrackTags.ScoreGate or TrackTags.Coin;

    private static int AmountOf(BoxCollider collider, string tag) => tag switch
    {
        TrackTags.ScoreGate => collider.GetComponent<ScoreGate>()?.Factor ?? 1,
        TrackTags.Coin => collider.GetComponent<CoinPickup>()?.Value ?? 1,
        _ => 0,
    };
}
