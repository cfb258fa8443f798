/*
 * Forwards to the clock of whichever engine is current at each access, except FixedDeltaTime,
 * which reads a static value and needs no engine.
 */
namespace Runner.Engine.Core;

/// <summary>The current engine's clock, for game code.</summary>
public static class Time
{
    private static GameClock Clock => GameEngine.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => GameClock.FixedStep;

    /// <summary>
    /// Near 100,000 a float moves in steps of about 0.008, so small differences vanish.
    /// </summary>
    public static float TimeSinceStart => (float)Clock.Time;

    public static float RealTimeSinceStart => (float)Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
