namespace Runner.Game.Progress;

/// <summary>The best a level number was played: its highest score and its most stars, each kept on its own.</summary>
public readonly record struct LevelRecord(int Score, int Stars);
