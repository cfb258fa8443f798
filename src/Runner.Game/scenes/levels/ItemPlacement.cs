namespace Runner.Game.Scenes.Levels;

/// <summary>One pickup: its trigger tag and where it stands.</summary>
public sealed record ItemPlacement(string Tag, float X, float Z);
