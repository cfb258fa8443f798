using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.Screens;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// Plays a level as a player would: taps the start control through the engine's pointer, then steers with its
/// <see cref="AutopilotFinger"/> along its <see cref="SteeringPlan"/>. In the endless mode it also taps on to the
/// next level (or skips a failed one).
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>The fastest the finger moves, in pixels per second (a brisk drag).</summary>
    public const float MaxDragSpeed = 1800f;

    /// <summary>Seconds the start screen is left on before the start control is tapped.</summary>
    public const float StartDelay = 0.6f;

    /// <summary>Seconds an end screen is left on before the autopilot taps on, in the endless mode.</summary>
    public const float EndScreenDelay = 3f;

    private const float Dead = 0.02f;
    private int _cursor;
    private float _wait;
    private bool _tapping;

    public AutopilotMode Mode { get; private set; }

    public SteeringPlan? Plan { get; private set; }

    public Player? Player { get; private set; }

    public LevelInterface? Interface { get; private set; }

    /// <summary>The finger it steers with.</summary>
    public AutopilotFinger? Finger { get; private set; }

    /// <summary>The pointer it taps controls with; taken from the engine when it already is a scripted one.</summary>
    public ScriptedInputSource? Input { get; private set; }

    /// <summary>The place across the track the autopilot steered for last.</summary>
    public float LastTargetX { get; private set; }

    /// <summary>Hands the autopilot what it plays with; until then it does nothing.</summary>
    public void Initialize(AutopilotParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        Mode = parts.Mode;
        Plan = parts.Plan;
        Player = parts.Player;
        Interface = parts.Interface;
        Finger = parts.Finger;
    }

    protected override void Awake()
    {
        Input = Engine.InputSource as ScriptedInputSource;
        if (Input is null)
        {
            Input = new ScriptedInputSource();
            Engine.InputSource = Input;
        }
        Input.ReleaseAll();
    }

    // After every frame step, so it steers from where this frame's step has put the runner; like a player's, its
    // finger's move reaches the runner at the next step.
    protected override void LateUpdate()
    {
        if (Input is null || Finger is null || Player is null || !Player.Exists) return;
        if (_tapping)
        {
            Input.Release();
            _tapping = false;
            return;
        }
        if (Player.EnableMoveForward)
        {
            if (Mode != AutopilotMode.Idle) Steer();
        }
        else AwaitOrEnd();
    }

    private void Steer()
    {
        if (Plan is null) return;
        var p = Player!.Transform.Position;
        float target = Plan.TargetX(p.Z, p.X, ref _cursor);
        LastTargetX = target;
        var screen = Engine.Screen;
        var finger = Finger!;
        if (!finger.IsDown)
        {
            // In the middle of the window's width, with room to drag either way before it must lift.
            finger.Land(screen.Width * 0.5f);
            return;
        }
        float speed = Player.SpeedHorizontal > 0f ? Player.SpeedHorizontal : 0.02f;
        float dx = target - p.X;
        if (MathF.Abs(dx) < Dead) return;
        // Per second rather than per frame, so a slow frame rate does not make the autopilot late for a gate.
        float reach = MaxDragSpeed * MathF.Max(Time.DeltaTime, 1f / 240f);
        float pixels = Math.Clamp(dx / speed, -reach, reach);
        finger.DragBy(pixels);
        // Near the window's edge the finger lifts and comes down again in the middle, as on a phone.
        if (finger.X < screen.Width * 0.1f || finger.X > screen.Width * 0.9f) finger.Lift();
    }

    private void AwaitOrEnd()
    {
        if (Finger!.IsDown) Finger.Lift();
        var ui = Interface;
        if (ui is null) return;
        if (Player!.isNextLevel || Player.EnableWalk)
        {
            if (Mode == AutopilotMode.Endless) TapAfterDelay(VisibleNextButton(ui));
            return;
        }
        if (IsShown(ui.StartButton)) TapAfterDelay(ui.StartButton, StartDelay);
        else if (Mode == AutopilotMode.Endless && ui.CountFail.IsFinishCount) TapAfterDelay(ui.SkipButton);
        else _wait = 0f;
    }

    private Component? VisibleNextButton(LevelInterface ui)
    {
        if (IsShown(ui.ChestNextButton)) return ui.ChestNextButton;
        return IsShown(ui.NextLevelButton) ? ui.NextLevelButton : null;
    }

    private void TapAfterDelay(Component? button, float delay = EndScreenDelay)
    {
        if (button is null || !IsShown(button))
        {
            _wait = 0f;
            return;
        }
        _wait += Time.DeltaTime;
        if (_wait < delay) return;
        if (!InterfacePointer.TryGetWindowCenter(button, out var at)) return;
        _wait = 0f;
        Input!.Press(at);
        _tapping = true;
    }

    private static bool IsShown(Component? c) => c is not null && c.Exists && c.SceneObject.ActiveInHierarchy;
}
