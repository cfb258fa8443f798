namespace Runner.Engine.Tests.Storage;

/// <summary>A wall clock stuck at one moment, in UTC, so names made from it are known in advance.</summary>
public sealed class FixedWallClock : TimeProvider
{
    private readonly DateTimeOffset _now;

    public FixedWallClock(DateTimeOffset now) => _now = now;

    public override DateTimeOffset GetUtcNow() => _now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
