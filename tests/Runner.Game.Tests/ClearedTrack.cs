namespace Runner.Game.Tests;

/// <summary>A level started with some of its track taken away, so a runner put down anywhere meets only what a test is about.</summary>
internal static class ClearedTrack
{
    private static readonly string[] Parts = ["Items", "Coins", "Portals", "Walls"];

    /// <summary>Hides every part of the open level's track but <paramref name="kept"/> (its finish always stays), and starts the run.</summary>
    public static void StartWithOnly(GameTestHost game, params string[] kept)
    {
        var scene = game.Engine.Scenes.ActiveScene;
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (Array.IndexOf(Parts, root.Name) >= 0 && Array.IndexOf(kept, root.Name) < 0) root.SetActive(false);
        }
        game.Level.GameManager.StartLevel();
        game.Step();
    }

    /// <summary>Leaves only the rows of score gates on the open level's track, and starts the run.</summary>
    public static void StartWithScoreGatesOnly(GameTestHost game)
    {
        foreach (var row in game.Level.PortalRows) row.SetActive(false);
        StartWithOnly(game, "Portals");
    }
}
