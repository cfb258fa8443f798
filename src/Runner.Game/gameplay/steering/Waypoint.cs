namespace Runner.Game.Gameplay.Steering;

/// <summary>A place the autopilot steers to when the runner comes up to its depth.</summary>
public readonly record struct Waypoint(float Z, float X, string Reason);
