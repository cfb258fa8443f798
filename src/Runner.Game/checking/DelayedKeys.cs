namespace Runner.Game.Checking;

/// <summary>
/// A player's reaction time: each decision reaches the keys a fixed number of frames after it was made. The
/// decisions on their way are known to the player (they are their own), so the bot can tell where they will take
/// the runner.
/// </summary>
internal sealed class DelayedKeys
{
    private readonly SteerKey[] _ring;
    private int _next;

    public DelayedKeys(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        _ring = new SteerKey[frames];
    }

    /// <summary>How many frames a decision takes to reach the keys.</summary>
    public int Frames => _ring.Length;

    /// <summary>The decision that reaches the keys in <paramref name="frame"/> frames from now (0: this frame), made before this one.</summary>
    public SteerKey Pending(int frame) => _ring[(_next + frame) % _ring.Length];

    /// <summary>Takes this frame's decision and returns the key held this frame: the decision made <see cref="Frames"/> frames ago.</summary>
    public SteerKey Push(SteerKey decision)
    {
        var due = _ring[_next];
        _ring[_next] = decision;
        _next = (_next + 1) % _ring.Length;
        return due;
    }
}
