using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Coroutines;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation;

/// <summary>
/// Makes an interface element appear or disappear with motion each time it is enabled: it scales, fades, turns and
/// slides between its designed pose (the origin, captured at the first enable) and a displaced pose (the target),
/// once in either direction, in a loop or back and forth. The waits between passes are real-time milliseconds; the
/// motion itself is left to the tween engine, so a finished animation costs nothing per frame.
/// </summary>
public sealed partial class AppAnimation : Component
{
    /// <summary>Start delay, in milliseconds, of a run begun with the delay flag (the run of every enable).</summary>
    public int Delay;

    /// <summary>Length of one pass, in milliseconds.</summary>
    public int Duration = 500;

    public EaseType ToOriginCurve = EaseType.Linear;
    public EaseType ToTargetCurve = EaseType.Linear;

    public AppAnimationEnum Animation = AppAnimationEnum.TargetToOrigin;

    /// <summary>Target scale as a factor of the origin scale, on each axis.</summary>
    public float TargetScale = 1f;

    /// <summary>Target opacity, 0..1.</summary>
    public float TargetOpacity = 1f;

    /// <summary>Target rotation about the z axis, in degrees.</summary>
    public float TargetAngle;

    /// <summary>Target position as an offset from the origin position, in local units.</summary>
    public Vector3 AddTransform;

    /// <summary>Direction of the current pass; absent until the first enable or the first change of mode.</summary>
    public AppAnimationEnum? CurrentState;

    public float OriginOpacity;
    public Vector3 OriginScale;

    /// <summary>Local Euler angles of the designed pose, in degrees.</summary>
    public Vector3 OriginAngle;

    /// <summary>Local position of the designed pose.</summary>
    public Vector3 OriginTransform;

    /// <summary>Called once when a one-pass run ends, then emptied.</summary>
    public Action? OnComplete;

    public bool isPlaying;

    /// <summary>True while the component is disabled or destroyed.</summary>
    public bool isDisable = true;

    /// <summary>The mode found at the first enable; every later enable goes back to it.</summary>
    public AppAnimationEnum? StartAnimation;

    /// <summary>The element's opacity group; one is added when opacity first has to move.</summary>
    public CanvasGroup? CanvasGroup;

    // Each run takes the next number. A run or pass that finds a newer number has been overtaken by a later
    // enable and stops, so two runs never share one element.
    private int _runGeneration;

    private MainThreadDispatcher? _mainThread;

    public float DurationInSeconds => Duration / 1000f;

    // A delay set below zero waits no time at all. The passes and the run's own wait both read it from here, so a
    // run can never end before the tweens it started.
    private int StartDelay => Math.Max(0, Delay);

    /// <summary>Whether the current pass runs towards the origin.</summary>
    public bool IsToOrigin => CurrentState == AppAnimationEnum.TargetToOrigin;

    /// <summary>The easing of the current pass.</summary>
    public EaseType GetCurve() => IsToOrigin ? ToOriginCurve : ToTargetCurve;

    /// <summary>Switches the mode and sets (or, with null, clears) the completion callback; starts a run unless one is playing.</summary>
    public void ChangeAnimationState(AppAnimationEnum state, Action? onComplete, bool RunDelay = false)
    {
        Animation = state;
        UpdateCurrentState();
        OnComplete = onComplete;
        if (!isPlaying) StartRun(RunDelay);
    }

    /// <summary>Switches the mode, keeping the completion callback; starts a run unless one is playing.</summary>
    public void ChangeAnimationState(AppAnimationEnum state, bool RunDelay = false)
    {
        Animation = state;
        UpdateCurrentState();
        if (!isPlaying) StartRun(RunDelay);
    }

    /// <summary>Sets the direction of the next pass from the mode: loops always start from the same end, mirrors turn round.</summary>
    public void UpdateCurrentState()
    {
        CurrentState = Animation switch
        {
            AppAnimationEnum.TargetToOrigin or AppAnimationEnum.LoopFromTarget => AppAnimationEnum.TargetToOrigin,
            AppAnimationEnum.OriginToTarget or AppAnimationEnum.LoopFromOrigin => AppAnimationEnum.OriginToTarget,
            AppAnimationEnum.MirrorFromOrigin => CurrentState is null ? AppAnimationEnum.OriginToTarget : InverseCurrentState(),
            AppAnimationEnum.MirrorFromTarget => CurrentState is null ? AppAnimationEnum.TargetToOrigin : InverseCurrentState(),
            _ => AppAnimationEnum.Stopped,
        };
    }

    /// <summary>The reverse of the current direction; anything but a pass towards the origin reverses to one.</summary>
    public AppAnimationEnum InverseCurrentState() =>
        CurrentState == AppAnimationEnum.TargetToOrigin ? AppAnimationEnum.OriginToTarget : AppAnimationEnum.TargetToOrigin;

    // Made with the component, as the scene is built: an element inside a hidden screen wakes only when the screen
    // is first shown, and that frame should not be the one to make them.
    public AppAnimation() => CreateAccessors();

    protected override void Awake()
    {
        CanvasGroup = GetComponent<CanvasGroup>();
        _mainThread = Engine.MainThread;
    }

    protected override void OnEnable()
    {
        isDisable = false;
        if (StartAnimation is null)
        {
            StartAnimation = Animation;
            UpdateCurrentState();
            OriginScale = Transform.LocalScale;
            OriginOpacity = CanvasGroup is not null ? CanvasGroup.Alpha : 1f;
            OriginAngle = Transform.LocalEulerAngles;
            OriginTransform = Transform.LocalPosition;
        }
        else
        {
            Animation = StartAnimation.Value;
            UpdateCurrentState();
        }
        StartRun(true);
    }

    protected override void OnDisable() => isDisable = true;

    protected override void OnDestroy() => isDisable = true;

    protected override void OnCloned()
    {
        // A copy runs its own animation: nothing of the template's runs, tweens or accessors may carry over.
        _runGeneration = 0;
        isPlaying = false;
        isDisable = true;
        _mainThread = null;
        ClearAccessors();
        CreateAccessors();
    }
}
