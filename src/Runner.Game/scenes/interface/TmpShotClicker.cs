/*
 * Invokes the target button's click event one time, in the first Update where the target is set
 * and active.
 */
using Runner.Engine.Core;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

internal sealed class TmpShotClicker : Component
{
    public AppButton? Target;
    private bool _done;

    protected override void Update()
    {
        if (_done || Target is null || !Target.SceneObject.ActiveInHierarchy) return;
        _done = true;
        Target.OnClick.Invoke();
    }
}
