using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Screens;

namespace Runner.Game.Scenes;

/// <summary>
/// What happens when a level scene cannot be loaded. Over an open level the player is shown which saved level
/// could not be loaded, with a button to the next one. With no level open (the very first scene of the run),
/// another level that loads is opened in its place, whose game flow then asks for the saved level and shows the
/// card; when none loads, a scene that says so. The saved level is never changed here.
/// </summary>
internal sealed class UnloadableLevels(GameEngine engine)
{
    /// <summary>The scene shown when not one level file can be loaded.</summary>
    public const string NoLevelSceneName = "NoLevel";

    private readonly List<LevelSceneSource> _sources = new();

    public void Add(LevelSceneSource source) => _sources.Add(source);

    /// <summary>Called from a level scene's check, before anything of the open scene is torn down.</summary>
    public void Refused(LevelSceneSource source)
    {
        var scenes = engine.Scenes;
        int saved = Data.Data.User.Level;
        if (GameSession.Of(engine).Run is not null)
        {
            // A scene asked for outside the game flow (a test, a debug tool) is only logged: the card names the
            // saved level, and its button moves the player on from that.
            if (Level.SceneNameFor(saved) != source.SceneName) return;
            scenes.FindComponent<UnloadableLevelCard>(includeInactive: true)?.Show(saved);
            return;
        }
        if (scenes.ActiveScene.Name == NoLevelSceneName) return;
        var stand = StandIn(source, Level.SceneNameFor(saved));
        scenes.LoadScene(stand?.SceneName ?? NoLevelSceneName);
    }

    /// <summary>The saved level's scene when it loads, else the first scene after the refused one that does.</summary>
    private LevelSceneSource? StandIn(LevelSceneSource refused, string savedScene)
    {
        int at = _sources.IndexOf(refused);
        foreach (var source in _sources)
        {
            if (source != refused && source.SceneName == savedScene && source.TryRead()) return source;
        }
        for (int i = 1; i < _sources.Count; i++)
        {
            var source = _sources[(at + i) % _sources.Count];
            if (source.SceneName != savedScene && source.TryRead()) return source;
        }
        return null;
    }
}
