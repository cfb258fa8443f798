using Runner.Game.Data;
using Runner.Game.Gameplay;
using Runner.Game.Localization;
using Runner.Game.Platform;
using Runner.Game.Presentation.Labels;
using Runner.Game.Presentation;
using Runner.Game.Scenes.Audio;
using Runner.Game.Scenes.Track;
using Runner.Game.Screens;
using Runner.Game.Sound;
using Runner.Game.UiState;

namespace Runner.Game;

/// <summary>
/// The game's process-wide state in one place: the records, the state handles' cache and service, the shared
/// instances of the components that keep one, the platform bridges' clients, the synthesized sounds, the
/// painted gate labels and the audio pool's view of its engine.
/// </summary>
public static class GameProcess
{
    /// <summary>Puts every piece of process-wide game state back as it is when the process starts.</summary>
    internal static void ResetForTests()
    {
        Data.Data.ResetForTests();
        UIState.ResetForTests();
        Singleton<GameManager>.ResetForTests();
        AudioController.ResetForTests();
        LocalizationManager.ResetForTests();
        UIThemeResolver.ResetForTests();
        AppScript.ResetForTests();
        Share.ResetForTests();
        PlatformStoreReview.ResetForTests();
        SoundBank.ResetForTests();
        LabelCache.ResetForTests();
        NAudio.ResetForTests();
        CountTexts.ResetForTests();
    }
}
