using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Checking;

/// <summary>
/// A fair model of a keyboard player going for one kind: each frame it looks at the track within a second ahead
/// (<see cref="TrackSight"/>), picks the lane it wants (<see cref="LanePicker"/>) and decides to hold left, right or
/// nothing to get there; the decision reaches the keys a quarter of a second later (<see cref="DelayedKeys"/>),
/// and the keys move the runner at the game's own keyboard speed. It knows the level only by what it sees.
/// </summary>
internal sealed class PlayerBot : IKeySteerer
{
    /// <summary>How late a player's decision reaches the keys, in frames of the checker (0.25 s).</summary>
    public const int ReactionFrames = 15;

    // The speed the game's own keys steer at, so the bot weighs its reach as a player who knows the keys would.
    private static readonly float KeyPixelsPerSecond = new KeyboardSteering().PixelsPerSecond;

    private readonly TypeOfPlayer _kind;
    private readonly TrackSight _sight = new();
    private readonly LanePicker _lanes = new();
    private readonly DelayedKeys _keys = new(ReactionFrames);

    public PlayerBot(TypeOfPlayer kind) => _kind = kind;

    public SteerKey KeyFor(int frame, LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var player = run.Player;
        float perFrame = KeyPixelsPerSecond * player.SpeedHorizontal * LevelChecker.Frame;
        _sight.Look(player);
        float lane = _lanes.Best(_sight.Seen, player, _kind, _keys, perFrame, out float heading);
        // The lanes lie whole frames of steering from the heading; half a frame tells them apart from it.
        var decision = lane < heading - perFrame / 2f ? SteerKey.Left : lane > heading + perFrame / 2f ? SteerKey.Right : SteerKey.None;
        return _keys.Push(decision);
    }
}
