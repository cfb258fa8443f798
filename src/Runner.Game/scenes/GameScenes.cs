using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Progress;
using Runner.Game.Sound;

namespace Runner.Game.Scenes;

/// <summary>
/// Registers the level scenes "Level1" to "Level10", each built from its level file, and the game's start-up step:
/// the audio source pool, built once before the first level so that every level plays on the same sources.
/// </summary>
public static class GameScenes
{
    /// <summary>The font every text of the game is drawn with, below the assets folder.</summary>
    public const string FontFile = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>The name of the scene of level scene number <paramref name="number"/> (1 to 10).</summary>
    public static string SceneName(int number) => LevelSceneNames.Of(number);

    /// <summary>The level file of scene number <paramref name="number"/>.</summary>
    public static string LevelFile(GameSceneOptions options, int number)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Path.Combine(options.LevelsDirectory, SceneName(number) + ".json");
    }

    /// <summary>
    /// Registers the scenes. With <paramref name="preloaded"/>, what it read ahead is used (the font, the first
    /// level's file, the language files); it is completed here if it was not yet.
    /// </summary>
    public static void Register(GameEngine engine, GameSceneOptions options, StartupAssets? preloaded = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        preloaded?.Complete();
        EnsureFont(options);
        // Removed first so that registering twice on one engine cannot build the pool twice.
        engine.Scenes.BeforeFirstSceneLoad -= NAudio.InitializePool;
        engine.Scenes.BeforeFirstSceneLoad += NAudio.InitializePool;
        var unloadable = new UnloadableLevels(engine);
        for (int n = 1; n <= AppConsts.MaxLevel; n++)
        {
            int number = n;
            var source = new LevelSceneSource(SceneName(number), LevelFile(options, number), unloadable.Refused);
            unloadable.Add(source);
            if (preloaded?.FirstLevel is { } first) source.UsePreloaded(first);
            engine.Scenes.Register(source.SceneName, _ => LevelSceneBuilder.Build(source.Take(), number, options, preloaded), source.CanBuild);
        }
        engine.Scenes.Register(UnloadableLevels.NoLevelSceneName, _ => NoLevelSceneBuilder.Build(options, preloaded));
        // A replay that a killed game left open gives the real level back before any level opens.
        LevelReplay.Of(engine);
    }

    /// <summary>Loads the game's font as the default when nobody has set one, so labels and gates have text.</summary>
    public static void EnsureFont(GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (FontLibrary.Default is not null) return;
        var font = Font.Load(Path.Combine(options.AssetsDirectory, FontFile));
        if (font is null) Log.Error("The game's font is missing; texts are not drawn.");
        FontLibrary.Default = font;
    }
}
