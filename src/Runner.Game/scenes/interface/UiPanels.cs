using Runner.Engine.Core;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>Makes the full-screen holders that show and hide with their screen states.</summary>
internal static class UiPanels
{
    /// <summary>
    /// A screen shown while <paramref name="state"/> is on. It starts as the canvas's initial states will have it,
    /// so nothing of a hidden screen wakes or runs in the level's first frame before its panel polls.
    /// </summary>
    public static SceneObject Screen(Transform parent, LevelInterface ui, string name, string state)
    {
        var obj = UiNodes.Screen(parent, name);
        var panel = obj.AddComponent<UIPanel>();
        panel.ActiveStates = [state];
        ui.AddPanel(panel);
        obj.SetActive(Array.IndexOf(InterfaceStates.Initial(), state) >= 0);
        return obj;
    }
}
