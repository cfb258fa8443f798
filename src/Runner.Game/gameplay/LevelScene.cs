using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Presentation.Labels;
using Runner.Game.Presentation;
using Runner.Game.Scenes.Character;
using Runner.Game.Scenes.Interface;
using Runner.Game.Scenes.Levels;
using Runner.Game.Scenes.Track;
using Runner.Game.Screens;

namespace Runner.Game.Gameplay;

/// <summary>What a built level scene holds, in one place: its file's level, the runner, the game flow and the interface.</summary>
public sealed class LevelScene : Component
{
    /// <summary>The scene number (1 to 10).</summary>
    public int Number { get; internal set; }

    public LevelDefinition Definition { get; internal set; } = null!;

    public Player Player { get; internal set; } = null!;

    public GameManager GameManager { get; internal set; } = null!;

    public LevelInterface Interface { get; internal set; } = null!;

    public RunnerCamera Camera { get; internal set; } = null!;

    public GateLabels GateLabels { get; internal set; } = null!;

    /// <summary>The portal rows in track order, as the runner's list had them when the scene was built.</summary>
    public IReadOnlyList<SceneObject> PortalRows { get; internal set; } = Array.Empty<SceneObject>();

    /// <summary>The neutral look worn before the first kind portal.</summary>
    public SceneObject NeutralSkin { get; internal set; } = null!;
}
