using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.UiState;

/// <summary>
/// Selects a control when its object comes into view after its screen did: the retry button that the countdown
/// lets show, the next button of an opened chest. The player's next Enter then goes to the control they came for.
/// </summary>
public sealed class SelectOnShow : Component
{
    public Selectable? Target;

    protected override void OnEnable()
    {
        if (SceneObject.IsAlive(Target) && Target!.SceneObject.ActiveInHierarchy)
        {
            Engine.Events.SetSelectedGameObject(Target.SceneObject);
        }
    }
}
