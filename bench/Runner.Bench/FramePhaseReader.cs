/*
 * Sorts a frame into a phase by testing the active screen states in a fixed order, then the
 * runner's movement flag; FrameProfile labels allocating steps with the result.
 */
using Runner.Engine.Core;
using Runner.Game;
using Runner.Game.UiState;

namespace Runner.Bench;

/// <summary>Tells the phase of the game's current frame from its screen states and the runner.</summary>
internal static class FramePhaseReader
{
    /// <summary>
    /// Hashed once at class initialisation, so Read looks states up by number.
    /// </summary>
    private static readonly int Playing = StateNameHash.Of("Playing");
    private static readonly int StartLevel = StateNameHash.Of("StartLevel");
    private static readonly int LevelCompleted = StateNameHash.Of("LevelCompleted");
    private static readonly int ChooseYourReward = StateNameHash.Of("ChooseYourReward");
    private static readonly int LevelFailed = StateNameHash.Of("LevelFailed");

    public static FramePhase Read(GameEngine engine)
    {
        var states = engine.Services.Get<UIStateService>();
        // The first match wins: with LevelFailed and Playing both active, the frame counts as
        // Failed.
        if (states.IsActive(LevelCompleted) || states.IsActive(ChooseYourReward)) return FramePhase.Completed;
        if (states.IsActive(LevelFailed)) return FramePhase.Failed;
        if (states.IsActive(StartLevel)) return FramePhase.Start;
        if (!states.IsActive(Playing)) return FramePhase.Other;
        // A null Run also gives Stopped.
        return GameSession.Of(engine).Run is { } level && level.Player.EnableMoveForward
            ? FramePhase.Running
            : FramePhase.Stopped;
    }
}
