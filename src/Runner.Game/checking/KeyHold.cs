using Runner.Game.Gameplay;

namespace Runner.Game.Checking;

/// <summary>
/// One key held over one stretch of the run: from a frame on for a number of frames (a tap), or to the end (a
/// hold). It notes what the one-tap sweep learns from the run: the last frame played, whether the runner stood
/// at its side limit on the key's side when the key was let go, and whether anything on the track shoves it.
/// </summary>
internal sealed class KeyHold : IKeySteerer
{
    private readonly SteerKey _key;
    private readonly int _from;
    private readonly long _until;

    /// <summary>Holds <paramref name="key"/> during frames <paramref name="from"/> to <paramref name="from"/> + <paramref name="frames"/> − 1.</summary>
    public KeyHold(SteerKey key, int from, int frames = int.MaxValue)
    {
        _key = key;
        _from = from;
        _until = (long)from + frames;
    }

    /// <summary>The last frame the run played; −1 before its first.</summary>
    public int LastFrame { get; private set; } = -1;

    /// <summary>Whether, once the key was let go, the runner stood at the side limit the key steers towards.</summary>
    public bool AtLimitWhenLetGo { get; private set; }

    /// <summary>Whether the track has swinging balls, which move the runner sideways when nothing steers it.</summary>
    public bool TrackShoves { get; private set; }

    public SteerKey KeyFor(int frame, LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        LastFrame = frame;
        TrackShoves = run.Definition.Track.Pushers.Count > 0;
        if (frame == _until) AtLimitWhenLetGo = AtLimit(run.Player);
        return frame >= _from && frame < _until ? _key : SteerKey.None;
    }

    private bool AtLimit(Player player)
    {
        float x = player.Transform.Position.X;
        return _key == SteerKey.Left ? x <= player.LimitLeft : _key == SteerKey.Right && x >= player.LimitRight;
    }
}
