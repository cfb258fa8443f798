using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Scenes.Interface;

namespace Runner.Game.Scenes;

/// <summary>The scene opened when not one level file loads: the sky and a card saying so, so the game still runs.</summary>
internal static class NoLevelSceneBuilder
{
    public static void Build(GameSceneOptions options, StartupAssets? preloaded = null)
    {
        LevelSceneBuilder.EnsureLocalization(options, preloaded);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.ClearTop = Palette.Sky;
        camera.ClearBottom = Palette.Horizon;

        var root = new SceneObject("Interface");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        root.AddComponent<LabelPrimer>();
        UnloadableLevelCardBuilder.Build(root.Transform).ShowNoLevel();
    }
}
