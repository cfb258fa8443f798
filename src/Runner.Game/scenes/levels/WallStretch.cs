namespace Runner.Game.Scenes.Levels;

/// <summary>A wall along the track between two depths; its tag says which way it blocks steering.</summary>
public sealed record WallStretch(string Tag, float X, float From, float To);
