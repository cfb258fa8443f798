namespace Runner.Game.Scenes.Levels;

/// <summary>
/// A row of score gates across the track: the one the runner runs through multiplies the run's score by its
/// factor, once for the whole row.
/// </summary>
public sealed record MultiplierRow(float Z, IReadOnlyList<MultiplierGate> Gates);
