using Runner.Game.Screens;

namespace Runner.Game.Gameplay.Steering;

/// <summary>What an <see cref="Autopilot"/> plays with, handed over in one call when its level is built.</summary>
public sealed class AutopilotParts
{
    public required AutopilotMode Mode { get; init; }

    /// <summary>The route it steers along.</summary>
    public required SteeringPlan Plan { get; init; }

    public required Player Player { get; init; }

    /// <summary>The screens whose controls it taps.</summary>
    public required LevelInterface Interface { get; init; }

    /// <summary>The finger it steers with, one of the feeds of the runner's steering.</summary>
    public required AutopilotFinger Finger { get; init; }
}
