namespace Runner.Game.Gameplay.Track;

/// <summary>
/// How the track's moving pieces move: a smooth to and fro, as a function of the <see cref="TrackClock"/> and the
/// piece's own numbers alone, so the pieces and the autopilot's plan agree on where a piece is at any moment.
/// </summary>
public static class TrackMotion
{
    /// <summary>
    /// Where in its to and fro a piece is at <paramref name="time"/>: from -1 to 1, passing 0 on its way up at the
    /// start of each period, <paramref name="phase"/> (0 to 1) of a period in at time 0.
    /// </summary>
    public static float Wave(float time, float period, float phase) => MathF.Sin(MathF.Tau * (time / period + phase));

    /// <summary>A place going to and fro between <paramref name="from"/> and <paramref name="to"/>, in the middle at the start of a period.</summary>
    public static float Between(float from, float to, float period, float phase, float time) =>
        (from + to) / 2f + (to - from) / 2f * Wave(time, period, phase);
}
