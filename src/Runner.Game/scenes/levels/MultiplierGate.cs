namespace Runner.Game.Scenes.Levels;

/// <summary>One gate of a multiplier row: the factor it multiplies the score by and the stretch of the width it covers.</summary>
public sealed record MultiplierGate(int Factor, float From, float To);
