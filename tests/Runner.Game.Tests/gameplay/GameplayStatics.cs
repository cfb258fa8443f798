using Runner.Game.Gameplay;
using Runner.Game.Platform;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Gameplay;

/// <summary>Puts every process-wide static the game flow and the runner touch back as at process start.</summary>
internal static class GameplayStatics
{
    public static void Reset()
    {
        Singleton<GameManager>.ResetForTests();
        AudioController.ResetForTests();
        UIState.ResetForTests();
        Game.Data.Data.ResetForTests();
        PlatformStoreReview.ResetForTests();
    }
}
