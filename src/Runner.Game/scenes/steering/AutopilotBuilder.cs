using Runner.Engine.Core;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Gameplay;
using Runner.Game.Scenes.Interface;
using Runner.Game.Scenes.Levels;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Steering;

/// <summary>Puts an autopilot into a level scene for the chosen mode.</summary>
internal static class AutopilotBuilder
{
    public static Autopilot Build(AutopilotMode mode, LevelDefinition level, Player player, GameManager manager, LevelInterface ui)
    {
        var pick = mode == AutopilotMode.Pop ? TypeOfPlayer.POP : TypeOfPlayer.SMART;
        var seek = mode == AutopilotMode.Fail ? Other(pick) : pick;
        var pilot = new SceneObject("Autopilot").AddComponent<Autopilot>();
        pilot.Mode = mode;
        pilot.Plan = new SteeringPlan(level, pick, seek);
        pilot.Player = player;
        pilot.GameManager = manager;
        pilot.Interface = ui;
        return pilot;
    }

    private static TypeOfPlayer Other(TypeOfPlayer kind) => kind == TypeOfPlayer.SMART ? TypeOfPlayer.POP : TypeOfPlayer.SMART;
}
