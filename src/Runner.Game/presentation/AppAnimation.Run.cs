using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

public sealed partial class AppAnimation
{
    // The run's own wait carries no pass; a pass's start delay carries its property, one above its number.
    private const long RunWait = 0;

    // One delegate for every wait of every element: the element and what it waits for travel with the wait, so
    // waiting allocates nothing, on the first show of a screen as on any later one.
    private static readonly Action<object?, long> ResumeWait = static (state, token) => ((AppAnimation)state!).Resume(token);

    private void StartRun(bool RunDelay) => RunFrom(++_runGeneration, RunDelay);

    /// <summary>Waits <paramref name="milliseconds"/> of real time, then goes on with the run, or with the pass of <paramref name="pass"/>.</summary>
    private void Wait(int milliseconds, int generation, AnimatedProperty? pass)
    {
        long what = pass is { } property ? (long)property + 1 : RunWait;
        _mainThread!.After(milliseconds, ResumeWait, this, ((long)generation << 8) | what);
    }

    private void Resume(long token)
    {
        int generation = (int)(token >> 8);
        long what = token & 0xFF;
        if (what == RunWait) ContinueRun(generation);
        else StartTweenAfterDelay((AnimatedProperty)(what - 1), generation);
    }

    /// <summary>
    /// One step of a run: passes of the four properties, then a real-time wait of one pass, after which
    /// <see cref="ContinueRun"/> decides from the mode whether the run goes on. The run ends by its own wait, not by
    /// its tweens, so the mode read after a wait is the one current then.
    /// </summary>
    private void RunFrom(int generation, bool RunDelay)
    {
        try
        {
            if (isDisable || Animation == AppAnimationEnum.Stopped)
            {
                isPlaying = false;
                return;
            }
            isPlaying = true;
            RunScale(RunDelay);
            RunAngle(RunDelay);
            RunTransform(RunDelay);
            RunOpacity(RunDelay);
            Wait(RunDelay ? Duration + StartDelay : Duration, generation, pass: null);
        }
        catch (Exception ex)
        {
            LogRunFailure(ex);
        }
    }

    private void ContinueRun(int generation)
    {
        try
        {
            // Shown again while this run waited: the newer run owns the element, its playing flag and its callback.
            if (generation != _runGeneration) return;
            if (!SceneObject.IsAlive(SceneObject)) return;
            switch (Animation)
            {
                case AppAnimationEnum.LoopFromOrigin:
                case AppAnimationEnum.LoopFromTarget:
                case AppAnimationEnum.MirrorFromOrigin:
                case AppAnimationEnum.MirrorFromTarget:
                    UpdateCurrentState();
                    // Later passes of a loop have no start delay.
                    RunFrom(generation, RunDelay: false);
                    return;
                case AppAnimationEnum.TargetToOrigin:
                case AppAnimationEnum.OriginToTarget:
                    isPlaying = false;
                    if (OnComplete is not null)
                    {
                        // Emptied after the call, so a callback given from inside it is dropped too; and emptied
                        // even when it throws, so it is never called a second time by a later run.
                        try
                        {
                            OnComplete();
                        }
                        finally
                        {
                            OnComplete = null;
                        }
                    }
                    return;
                default:
                    isPlaying = false;
                    return;
            }
        }
        catch (Exception ex)
        {
            LogRunFailure(ex);
        }
    }

    private void RunScale(bool RunDelay) => RunPass(AnimatedProperty.Scale, RunDelay);

    private void RunAngle(bool RunDelay) => RunPass(AnimatedProperty.Angle, RunDelay);

    private void RunTransform(bool RunDelay) => RunPass(AnimatedProperty.Position, RunDelay);

    private void RunOpacity(bool RunDelay) => RunPass(AnimatedProperty.Opacity, RunDelay);

    /// <summary>
    /// One property's pass: jump to the start value now, wait the start delay if asked, then tween to the end value.
    /// Without a delay nothing waits, so the tween starts in the same frame as the run's wait.
    /// </summary>
    private void RunPass(AnimatedProperty property, bool RunDelay)
    {
        int generation = _runGeneration;
        try
        {
            if (DoesNothing(property)) return;
            if (property == AnimatedProperty.Opacity && CanvasGroup is null) CanvasGroup = AddComponent<CanvasGroup>();
            // An earlier pass of this element that is still moving would land on top of this one.
            StopTween(property);
            SnapToStart(property);
            if (RunDelay && StartDelay > 0)
            {
                Wait(StartDelay, generation, property);
                return;
            }
            if (!isDisable) StartTween(property);
        }
        catch (Exception ex)
        {
            LogPassFailure(property, ex);
        }
    }

    private void StartTweenAfterDelay(AnimatedProperty property, int generation)
    {
        try
        {
            // Hidden meanwhile, or shown again and so overtaken by a newer run: the pass ends without a tween.
            if (isDisable || generation != _runGeneration) return;
            StartTween(property);
        }
        catch (Exception ex)
        {
            LogPassFailure(property, ex);
        }
    }

    private void LogRunFailure(Exception ex) =>
        Log.Error($"AppAnimation on '{SceneObject?.Path}': its run failed and was ended: {ex.Message}");

    private void LogPassFailure(AnimatedProperty property, Exception ex) =>
        Log.Error($"AppAnimation on '{SceneObject?.Path}': its {property} pass failed and was ended: {ex.Message}");

    /// <summary>The four properties a pass moves, in the order the passes start.</summary>
    private enum AnimatedProperty
    {
        Scale,
        Angle,
        Position,
        Opacity,
    }
}
