namespace Runner.Game.Tests.Gameplay;

/// <summary>Puts the process-wide state back as at process start, for the game flow's and the runner's fixtures.</summary>
internal static class GameplayStatics
{
    public static void Reset() => GameProcess.ResetForTests();
}
