using Runner.Game.Data;
using Runner.Game.Presentation.Labels;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game;

/// <summary>
/// What the game keeps for the whole process, and the rule for it: only what depends on no engine, so that any
/// engine may share it. There are two kinds, each in one form.
/// <list type="bullet">
/// <item>Assets made once and never changed: the synthesized sounds (<c>SoundBank.Shared</c>), the painted
/// icons (<c>InterfaceSprites.Shared</c>) and the focus ring's outline. Each is a <see cref="Lazy{T}"/>, which the
/// start-up worker may fill; a new process would make them the same, so nothing resets them.</item>
/// <item>Caches that spare allocations and work: the state names' hashes (<c>UIState</c>), the counts' decimal
/// texts (<c>CountTexts</c>), the stored texts of floats (<c>StoredSingleText</c>) and the painted gate labels
/// (<c>LabelCache</c>). Each is a static holder with a <c>ResetForTests</c>, called from here only.</item>
/// </list>
/// Everything that belongs to one engine (the records, the screen states, the components that are the one of their
/// kind, the audio pool, what the platform bridges keep) is in that engine's <see cref="GameSession"/>, and the
/// statics that name it are views of the session: a new engine has a new session, and nothing needs resetting.
/// </summary>
public static class GameProcess
{
    /// <summary>Puts the process-wide caches back as they are when the process starts.</summary>
    internal static void ResetForTests()
    {
        UIState.ResetForTests();
        CountTexts.ResetForTests();
        StoredSingleText.ResetForTests();
        LabelCache.ResetForTests();
    }
}
