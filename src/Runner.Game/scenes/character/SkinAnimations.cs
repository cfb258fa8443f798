using Runner.Engine.Animation;
using Runner.Game.Gameplay;

namespace Runner.Game.Scenes.Character;

/// <summary>
/// The skins' animator controller: idle by default, and the runner's three flags "Walk", "Dance" and "Fail".
/// A fall or a finish interrupts whatever plays; walking ends back in idle.
/// </summary>
internal static class SkinAnimations
{
    public const string Walk = "Walk";
    public const string Dance = "Dance";
    public const string Fail = "Fail";
    public const string Idle = "Idle";

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController();
        controller.AddState(Idle, new AnimationClip(Idle, 2.4f, loop: true, static (a, t) => a.GetComponent<SkinRig>()?.PoseIdle(t)));
        controller.AddState(Walk, new AnimationClip(Walk, 0.62f, loop: true, static (a, t) => a.GetComponent<SkinRig>()?.PoseWalk(t)));
        controller.AddState(Dance, new AnimationClip(Dance, 1.3f, loop: true, static (a, t) => a.GetComponent<SkinRig>()?.PoseDance(t)));
        controller.AddState(Fail, new AnimationClip(Fail, 1.1f, loop: false, static (a, t) => a.GetComponent<SkinRig>()?.PoseFail(t)));
        controller.SetDefaultState(Idle);
        controller.AddParameter(Walk);
        controller.AddParameter(Dance);
        controller.AddParameter(Fail);
        // Checked in this order: a fall beats a finish, and either beats walking.
        controller.AddAnyStateTransition(Fail, Fail, true);
        controller.AddAnyStateTransition(Dance, Dance, true);
        controller.AddAnyStateTransition(Walk, Walk, true);
        controller.AddTransition(Walk, Idle, Walk, false);
        return controller;
    }
}
