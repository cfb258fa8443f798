using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Localization;
using Runner.Game.UiState;

namespace Runner.Game.Screens;

/// <summary>
/// The card that tells the player a level could not be loaded, over the scene that did load, with a button that
/// goes on to the level after it; or, when no level loads at all, says so without a button.
/// </summary>
public sealed class UnloadableLevelCard : Component
{
    private const string Placeholder = "{NUMBER}";

    public const string MessageKey = "LevelNotLoaded";
    public const string PlayNextKey = "PlayLevel";
    public const string NoLevelKey = "NoLevelLoaded";

    public LocalizedText? Message;
    public LocalizedText? PlayNextCaption;
    public AppButton? PlayNextButton;

    /// <summary>The saved level that could not be loaded, or 0 while the card is hidden or says that none loads.</summary>
    public int FailedLevel { get; private set; }

    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>Shows the card for saved level <paramref name="level"/>, offering the one after it.</summary>
    public void Show(int level)
    {
        if (!HasParts()) return;
        FailedLevel = level;
        // Past the last level number the button would have nowhere to go.
        bool canGoOn = level < int.MaxValue;
        SceneObject.SetActive(true);
        Message!.ChangeKey(MessageKey, text => text.Replace(Placeholder, ShownNumber.Digits(level), StringComparison.Ordinal));
        PlayNextButton!.SceneObject.SetActive(canGoOn);
        if (canGoOn) PlayNextCaption!.ChangeKey(PlayNextKey, text => text.Replace(Placeholder, ShownNumber.Digits(level + 1), StringComparison.Ordinal));
    }

    /// <summary>Shows that no level could be loaded; there is nowhere to go on to.</summary>
    public void ShowNoLevel()
    {
        if (!HasParts()) return;
        FailedLevel = 0;
        SceneObject.SetActive(true);
        Message!.ChangeKey(NoLevelKey, static text => text);
        PlayNextButton!.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Goes on to the level after the one that failed. The saved level only ever rises here: a broken file must
    /// never cost the player progress they had already made.
    /// </summary>
    public void PlayNext()
    {
        if (FailedLevel <= 0 || FailedLevel == int.MaxValue) return;
        int next = FailedLevel + 1;
        if (Data.Data.User.Level < next) Data.Data.User.Level = next;
        Engine.Scenes.LoadScene(Level.SceneNameFor(Data.Data.User.Level));
    }

    private bool HasParts()
    {
        if (Message is not null && PlayNextCaption is not null && PlayNextButton is not null) return true;
        Log.Error($"UnloadableLevelCard on '{SceneObject.Path}' is missing its message, caption or button.");
        return false;
    }
}
