namespace Runner.Game.Scenes.Levels;

/// <summary>What stands beside a level's track; each mix weighs the same few props differently.</summary>
public enum SceneryMix
{
    /// <summary>Bushes, flower beds, a few rocks, green trees and windmills.</summary>
    Meadow = 0,

    /// <summary>Dense green trees, bushes and few flowers.</summary>
    Forest = 1,

    /// <summary>Blossoming trees and many flower beds.</summary>
    Blossom = 2,

    /// <summary>Rocks and boulders with sparse trees.</summary>
    Rocky = 3,

    /// <summary>Open fields with windmills close together.</summary>
    Windmills = 4,
}
