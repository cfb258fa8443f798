namespace Runner.Game.Checking;

/// <summary>
/// Tries every tap of a grid on one level, each in a game of its own, and counts those that complete it. Most taps
/// need not be played, because their run is one already played, frame for frame:
/// <list type="bullet">
/// <item>a tap that starts after the untapped run has ended is that run;</item>
/// <item>when a tap's run ends while the key is still held, every longer tap of that key from that start is the
/// same run;</item>
/// <item>when the runner stands at its side limit as the key is let go, holding it longer keeps it there, and after
/// the tap nothing steers: every longer tap of that key from that start takes the same path past the same volumes.
/// The runner moves sideways only when steered, and a key held at a limit moves it nowhere. A swinging ball moves
/// it too, and a key held on where a ball shoves it away from the limit brings it back: on a track with balls this
/// shortcut is not taken.</item>
/// </list>
/// </summary>
internal static class OneTapSweep
{
    private static readonly SteerKey[] Keys = [SteerKey.Left, SteerKey.Right];

    public static OneTapResult Run(string assetsDirectory, int level, TapGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        int taps = 0, played = 0, won = 0;
        KeyTap? first = null;
        foreach (var (tap, completed, wasPlayed) in Taps(assetsDirectory, level, grid, shortcuts: true))
        {
            taps++;
            if (wasPlayed) played++;
            if (!completed) continue;
            won++;
            first ??= tap;
        }
        return new OneTapResult(taps, played, won, first);
    }

    /// <summary>
    /// Every tap of the grid in order (start, then left before right, then length) with whether its run completes
    /// the level and whether it was played; without <paramref name="shortcuts"/> every one is.
    /// </summary>
    internal static IEnumerable<(KeyTap Tap, bool Completed, bool Played)> Taps(string assetsDirectory, int level, TapGrid grid, bool shortcuts)
    {
        var untapped = new KeyHold(SteerKey.None, 0);
        var idle = CheckGame.Play(assetsDirectory, level, CheckBot.OneTap, untapped);
        if (!idle.Loaded) yield break;
        var lengths = grid.Lengths().ToArray();
        foreach (int start in grid.Starts())
        {
            foreach (var key in Keys)
            {
                bool? same = shortcuts && start > untapped.LastFrame ? idle.Completed : null;
                foreach (int length in lengths)
                {
                    var tap = new KeyTap(key, start, length);
                    if (same is { } known)
                    {
                        yield return (tap, known, false);
                        continue;
                    }
                    var hold = new KeyHold(key, start, length);
                    var run = CheckGame.Play(assetsDirectory, level, CheckBot.OneTap, hold);
                    bool atLimit = hold.AtLimitWhenLetGo && !hold.TrackShoves;
                    if (shortcuts && (hold.LastFrame < start + length || atLimit)) same = run.Completed;
                    yield return (tap, run.Completed, true);
                }
            }
        }
    }
}
