using Runner.Game.Gameplay;

namespace Runner.Game.Ghost;

/// <summary>
/// The run's own clock as both ends of a ghost read it: 0 until the runner first sets off, then the sum of the
/// frames' game time, counted once a frame from that frame on, whatever the runner does afterwards. A recording and
/// its replay step it alike, so a replay played at the frame times it was recorded at meets every sample exactly.
/// </summary>
public struct GhostRunClock
{
    /// <summary>Run time in game seconds.</summary>
    public float Now { get; private set; }

    public bool Started { get; private set; }

    /// <summary>Steps the clock for a frame of <paramref name="delta"/> seconds; true in the frame it starts.</summary>
    public bool Advance(Player runner, float delta)
    {
        bool starting = false;
        if (!Started)
        {
            if (!runner.EnableMoveForward) return false;
            Started = true;
            starting = true;
        }
        Now += delta;
        return starting;
    }
}
