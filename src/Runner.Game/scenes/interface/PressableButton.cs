using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>The parts of one built button: the clickable root, its sinking face and its caption (if any).</summary>
internal sealed record PressableButton(SceneObject Root, AppButton Button, PressButton Press, Image Face, LocalizedText? Label)
{
    public PressableButton OnClick(Action action)
    {
        Button.OnClick.AddListener(action);
        return this;
    }
}
