namespace Runner.Game.Tests;

/// <summary>Case tables about the shipped levels, for the tests of every layer that checks against them.</summary>
public static class LevelCases
{
    /// <summary>The numbers of the shipped level files, Level1 to Level10.</summary>
    public static TheoryData<int> Shipped => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    /// <summary>
    /// The scene a level number is played in: the ten levels in order, then the last four (Level7 to Level10)
    /// over and over.
    /// </summary>
    public static TheoryData<int, string> SceneOfLevel => new()
    {
        { 1, "Level1" },
        { 2, "Level2" },
        { 3, "Level3" },
        { 4, "Level4" },
        { 5, "Level5" },
        { 6, "Level6" },
        { 7, "Level7" },
        { 8, "Level8" },
        { 9, "Level9" },
        { 10, "Level10" },
        { 11, "Level7" },
        { 12, "Level8" },
        { 13, "Level9" },
        { 14, "Level10" },
        { 15, "Level7" },
        { 16, "Level8" },
        { 17, "Level9" },
        { 18, "Level10" },
        { 19, "Level7" },
        { 20, "Level8" },
        { 21, "Level9" },
        { 22, "Level10" },
    };
}
