using Runner.Game.Screens;

namespace Runner.Game.Gameplay;

/// <summary>What a level's game flow is wired to, handed over in one piece when the level is built.</summary>
public sealed class GameFlowParts
{
    public required Player Player { get; init; }

    public required Level Level { get; init; }

    public required Playing Playing { get; init; }

    public required CountFail CountFail { get; init; }

    public required LevelCompleted LevelCompleted { get; init; }

    /// <summary>Lives at the start of a run.</summary>
    public required int Lifes { get; init; }
}
