using Runner.Engine.Core;

namespace Runner.Game.Gameplay;

/// <summary>Turns a level number into its level scene and loads it; also holds the debug buttons' operations.</summary>
public sealed class Level : Component
{
    /// <summary>The running value of the progress debug button; 0 whenever a level is started.</summary>
    public float progression;

    /// <summary>The scene that shows a saved level: Level1..Level10, then the last four scenes in a loop.</summary>
    public static string SceneNameFor(int level)
    {
        // There is no scene before the first; a number below it shows the first level rather than failing to load.
        if (level < 1) level = 1;
        if (level > AppConsts.MaxLevel)
        {
            // Same result as taking LoopLevel off until the number fits, without looping over huge numbers.
            int firstOfLoop = AppConsts.MaxLevel - AppConsts.LoopLevel + 1;
            level = firstOfLoop + (level - AppConsts.MaxLevel - 1) % AppConsts.LoopLevel;
        }
        return LevelSceneNames.Of(level);
    }

    /// <summary>Loads the scene of <paramref name="level"/> unless it is the one already open.</summary>
    public void StartLevel(int level)
    {
        progression = 0f;
        var scenes = Engine.Scenes;
        string name = SceneNameFor(level);
        if (scenes.ActiveScene.Name != name) scenes.LoadScene(name);
    }

    public void OnClickUpdateProgression()
    {
        if (progression > 1.2f) progression = 0f;
        else progression += 0.1f;
        GameManager.Instance.ChangeProgression(progression);
    }

    public void OnClickLostLife() => GameManager.Instance.LostLife();

    public void OnClickExtraLife() => GameManager.Instance.GetExtraLife();

    public void OnClickCompleteLevel() => GameManager.Instance.OnLevelCompleted();
}
