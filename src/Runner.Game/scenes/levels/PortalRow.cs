namespace Runner.Game.Scenes.Levels;

/// <summary>A row of two gates side by side that spans the track, so the runner passes it exactly once.</summary>
public sealed record PortalRow(float Z, bool IsKindRow, IReadOnlyList<PortalGate> Gates);
