namespace Runner.Game.Scenes.Levels;

/// <summary>One gate of a portal row: its trigger tag and the stretch of the track's width it covers.</summary>
public sealed record PortalGate(string Tag, float From, float To);
