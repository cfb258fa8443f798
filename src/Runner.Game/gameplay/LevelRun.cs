using Runner.Engine.Core;
using Runner.Game.Presentation;
using Runner.Game.Presentation.Labels;
using Runner.Game.Scenes.Levels;
using Runner.Game.Screens;

namespace Runner.Game.Gameplay;

/// <summary>
/// One level run as its scene was built: the level, the game flow, the runner, the interface, the sound cues and the
/// track. The builder makes it once every part exists and registers it with the session; the run's components are
/// handed what they need of it when they are built, so none of them looks another up while the run plays.
/// </summary>
public sealed class LevelRun
{
    /// <summary>The scene number (1 to 10).</summary>
    public required int Number { get; init; }

    /// <summary>The saved level this run was built for; it decides the loop's mirrored passes.</summary>
    public required int SavedLevel { get; init; }

    /// <summary>The level as played: the level file's, mirrored on the loop's mirrored passes.</summary>
    public required LevelDefinition Definition { get; init; }

    public required GameManager GameManager { get; init; }

    public required Player Player { get; init; }

    public required LevelInterface Interface { get; init; }

    public required AudioController Cues { get; init; }

    public required RunnerCamera Camera { get; init; }

    public required GateLabels GateLabels { get; init; }

    /// <summary>The portal rows in track order, as the runner's list had them when the scene was built.</summary>
    public required IReadOnlyList<SceneObject> PortalRows { get; init; }

    /// <summary>The neutral look worn before the first kind portal.</summary>
    public required SceneObject NeutralSkin { get; init; }

    /// <summary>True while the run's scene is open: its game flow still exists. A run is kept by its own engine's session, so no other engine's run is ever asked.</summary>
    public bool IsOpen => GameManager.Exists;
}
