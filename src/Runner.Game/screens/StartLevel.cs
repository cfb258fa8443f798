using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Localization;

namespace Runner.Game.Screens;

using Runner.Game.Data;

/// <summary>The level start screen: names the level about to be played.</summary>
public sealed class StartLevel : Component
{
    private const string Placeholder = "{NUMBER}";

    /// <summary>The label naming the level; its text holds "{NUMBER}".</summary>
    public LocalizedText? LevelNumber;

    private Func<string, string>? _withNumber;

    protected override void OnEnable()
    {
        if (LevelNumber is null)
        {
            Log.Error($"StartLevel on '{SceneObject.Name}' has no LevelNumber label.");
            return;
        }
        // The label keeps the transform, so a later language change shows the level too, read at that time.
        _withNumber ??= WithLevelNumber;
        LevelNumber.ChangeKey(LevelNumber.LocaleKey, _withNumber);
    }

    private static string WithLevelNumber(string text) => text.Replace(Placeholder, ShownNumber.Digits(Data.User.Level), StringComparison.Ordinal);
}
