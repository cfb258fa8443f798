namespace Runner.Game.Scenes.Levels;

/// <summary>The runner's speed settings as a level file gives them.</summary>
public sealed record RunnerSettings(float SpeedForward, float SpeedHorizontal, float SkinRotation);
