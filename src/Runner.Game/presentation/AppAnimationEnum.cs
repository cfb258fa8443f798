namespace Runner.Game.Presentation;

/// <summary>
/// How an animated element moves between its designed pose (the origin) and its displaced pose (the target).
/// The direction of a single pass uses only <see cref="Stopped"/>, <see cref="TargetToOrigin"/> and
/// <see cref="OriginToTarget"/>. The numbers are stored in scene data, so they never change.
/// </summary>
public enum AppAnimationEnum
{
    Stopped = 0,
    TargetToOrigin = 1,
    OriginToTarget = 2,
    LoopFromOrigin = 3,
    LoopFromTarget = 4,
    MirrorFromOrigin = 5,
    MirrorFromTarget = 6,
}
