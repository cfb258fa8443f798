using Runner.Engine.Core;

namespace Runner.Game.Scenes.Levels;

/// <summary>How a level looks: the sky's two tints, the ground's colour and the mix of props beside the track.</summary>
public sealed record LevelLook(Color Sky, Color Horizon, Color Ground, SceneryMix Scenery)
{
    /// <summary>The look of a level file that gives none: a clear blue sky over a green meadow.</summary>
    public static LevelLook Default { get; } = new(Palette.Sky, Palette.Horizon, Palette.Grass, SceneryMix.Meadow);
}
