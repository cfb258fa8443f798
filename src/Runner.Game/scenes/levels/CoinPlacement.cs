namespace Runner.Game.Scenes.Levels;

/// <summary>A coin on the track and the score it is worth.</summary>
public sealed record CoinPlacement(float X, float Z, int Value);
