/*
 * Turns the mode into two kinds, the one to pick and the one to seek, and hands one finger to both
 * the player's steering and the pilot, so what the pilot does with it reaches the runner.
 */
using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes.Levels;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Steering;

/// <summary>Puts an autopilot into a level scene for the chosen mode, its finger among the runner's steering.</summary>
internal static class AutopilotBuilder
{
    public static Autopilot Build(AutopilotMode mode, LevelDefinition level, Player player, LevelInterface ui)
    {
        var pick = mode == AutopilotMode.Pop ? TypeOfPlayer.POP : TypeOfPlayer.SMART;
        // Only Fail makes the two differ: pick is SMART and seek POP. Pop gives POP twice, other
        // modes SMART twice.
        var seek = mode == AutopilotMode.Fail ? Other(pick) : pick;
        var finger = new AutopilotFinger();
        player.Steering.Add(finger);
        var pilot = new SceneObject("Autopilot").AddComponent<Autopilot>();
        pilot.Initialize(new AutopilotParts
        {
            Mode = mode,
            Plan = new SteeringPlan(level, pick, seek),
            Player = player,
            Interface = ui,
            Finger = finger,
        });
        return pilot;
    }

    private static TypeOfPlayer Other(TypeOfPlayer kind) => kind == TypeOfPlayer.SMART ? TypeOfPlayer.POP : TypeOfPlayer.SMART;
}
