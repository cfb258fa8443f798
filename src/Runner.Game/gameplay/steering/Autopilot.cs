using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.Gameplay;
using Runner.Game.Scenes.Interface;
using Runner.Game.Screens;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// Plays a level through the engine's input, as a player would: taps the start control, then holds the pointer
/// down and drags it sideways along its <see cref="SteeringPlan"/>. In the endless mode it also taps on to the
/// next level (or skips a failed one).
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>The fastest the pointer moves, in pixels per second (a brisk drag).</summary>
    public const float MaxDragSpeed = 1800f;

    /// <summary>Seconds the start screen is left on before the start control is tapped.</summary>
    public const float StartDelay = 0.6f;

    /// <summary>Seconds an end screen is left on before the autopilot taps on, in the endless mode.</summary>
    public const float EndScreenDelay = 3f;

    private const float Dead = 0.02f;
    private int _cursor;
    private float _wait;
    private bool _tapping;
    private bool _dragging;
    private bool _regrip;

    public AutopilotMode Mode { get; set; }

    public SteeringPlan? Plan { get; set; }

    public Player? Player { get; set; }

    public GameManager? GameManager { get; set; }

    public LevelInterface? Interface { get; set; }

    /// <summary>The input the autopilot feeds; taken from the engine when it already is a scripted one.</summary>
    public ScriptedInputSource? Input { get; private set; }

    /// <summary>The place across the track the autopilot steered for last.</summary>
    public float LastTargetX { get; private set; }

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

    // After every frame step, so the runner's position already holds the drag of this frame.
    protected override void LateUpdate()
    {
        if (Input is null || Player is null || !Player.Exists) return;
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
        if (!_dragging || _regrip)
        {
            // A finger goes down in the lower middle of the screen, away from the lives row and the bars.
            Input!.Press(new Vector2(screen.Width * 0.5f, screen.Height * 0.78f));
            _dragging = true;
            _regrip = false;
            return;
        }
        float speed = Player.SpeedHorizontal > 0f ? Player.SpeedHorizontal : 0.02f;
        float dx = target - p.X;
        if (MathF.Abs(dx) < Dead) return;
        // Per second rather than per frame, so a slow frame rate does not make the autopilot late for a gate.
        float reach = MaxDragSpeed * MathF.Max(Time.DeltaTime, 1f / 240f);
        float pixels = Math.Clamp(dx / speed, -reach, reach);
        var pointer = Input!.PointerPosition;
        Input.SetPointer(pointer.X + pixels, pointer.Y);
        // Near the window's edge the finger lifts and comes down again in the middle, as on a phone.
        if (pointer.X + pixels < screen.Width * 0.1f || pointer.X + pixels > screen.Width * 0.9f)
        {
            Input.Release();
            _regrip = true;
        }
    }

    private void AwaitOrEnd()
    {
        if (_dragging)
        {
            Input!.Release();
            _dragging = false;
        }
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
