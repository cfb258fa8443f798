using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.Gameplay;
using Runner.Game.UiState;

namespace Runner.Game.Screens;

/// <summary>
/// Pauses a run like a desktop game: Esc or the window losing focus stops the game's clock, its sounds and the
/// runner, and shows the pause panel. RESUME (or Esc again) counts 3, 2, 1 before the run goes on, and Esc or
/// leaving the window during the count pauses again. The panel also starts the level over, opens the settings
/// and asks before quitting. Esc closes an open settings menu first. Off the run, Esc has nothing to pause.
/// On a gamepad, Start is Esc; B is Esc as "back" only, so it never pauses a run. A pad plugged in or pulled out
/// during a run pauses it as leaving the window does: the player's hands are on their way to other controls.
/// </summary>
public sealed class RunPause : Component
{
    /// <summary>The settings menu that Esc closes and the pause panel opens.</summary>
    public Settings? Menu;

    /// <summary>Off for the autopilot, which plays on whatever the window does.</summary>
    public bool AllowPause = true;

    /// <summary>The game flow, whose retry starts the level over from its start screen.</summary>
    public required GameManager Flow { get; init; }

    /// <summary>The runner, held while paused, since a drag steers it whatever the clock does; none for an interface alone.</summary>
    public required Player? Runner { get; init; }

    /// <summary>The count between RESUME and the run going on.</summary>
    public required ResumeCountdown Countdown { get; init; }

    /// <summary>The question QUIT GAME asks.</summary>
    public required QuitQuestion Question { get; init; }

    /// <summary>The pause panel's screen, put away at once when the count begins rather than at its panel's next poll.</summary>
    public required SceneObject PanelScreen { get; init; }

    private enum Phase { Running, Paused, CountingDown }

    private readonly UIState _pausedState = new(ScreenStates.Paused);
    private readonly UIState _settingsState = new(ScreenStates.Settings);
    private int _playingHash;
    private int _settingsHash;
    private UIStateService? _states;
    private Phase _phase;
    private float _scaleBefore = 1f;
    private bool _settingsBefore;
    private bool _runnerHeld;
    private bool _hadFocus = true;

    /// <summary>True from a pause until the run goes on again, the count before it included.</summary>
    public bool IsPaused => _phase != Phase.Running;

    /// <summary>True while the count after RESUME runs.</summary>
    public bool IsCountingDown => _phase == Phase.CountingDown;

    /// <summary>A run is under way and moving: the keyboard steers instead of moving the selection.</summary>
    public bool IsRunMoving => !IsPaused && IsRunUnderWay;

    private bool IsRunUnderWay => _states is not null && _states.IsActive(_playingHash);

    /// <summary>An open menu, the quit question or the waiting pause panel: what B closes or goes back from.</summary>
    private bool HasSomethingToGoBackFrom => MenuIsOpen || Question.IsOpen || _phase == Phase.Paused;

    private bool MenuIsOpen => SceneObject.IsAlive(Menu) && Menu!.IsOpen && Menu.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Stops a moving run, or the count before it goes on, and shows the pause panel; nothing when no run is under
    /// way, it is already paused or pausing is off.
    /// </summary>
    public void Pause()
    {
        if (!AllowPause || _phase == Phase.Paused || !IsRunUnderWay) return;
        if (_phase == Phase.Running)
        {
            _settingsBefore = _states!.IsActive(_settingsHash);
            Freeze();
        }
        else
        {
            Countdown.Stop();
        }
        _phase = Phase.Paused;
        _pausedState.ChangeState(true);
        // The gear comes with the pause panel, so the settings can be changed while the run waits.
        _settingsState.ChangeState(true);
    }

    /// <summary>Puts the panel away and counts down; the run goes on where it stopped when the count ends.</summary>
    public void Resume()
    {
        if (_phase != Phase.Paused || Question.IsOpen) return;
        CloseMenu();
        _phase = Phase.CountingDown;
        _pausedState.ChangeState(false);
        _settingsState.ChangeState(_settingsBefore);
        // The count is for the track: it is never drawn over the panel going away.
        if (SceneObject.IsAlive(PanelScreen)) PanelScreen.SetActive(false);
        Countdown.Begin();
    }

    /// <summary>Starts the level over from its start screen, as the failed screen's retry does.</summary>
    public void Restart()
    {
        if (_phase != Phase.Paused || Question.IsOpen) return;
        CloseMenu();
        EndPause();
        Flow.OnClickTryAgain();
    }

    /// <summary>Opens the settings menu over the pause panel; nothing when it is open or not on screen.</summary>
    public void OpenSettings()
    {
        if (!SceneObject.IsAlive(Menu) || Menu!.IsOpen || !Menu.SceneObject.ActiveInHierarchy) return;
        Menu.ChangeSettingsState();
        if (IsPaused) Menu.SettleNow();
    }

    /// <summary>Asks before quitting, in the pause panel's place.</summary>
    public void AskToQuit()
    {
        if (_phase != Phase.Paused || Question.IsOpen) return;
        CloseMenu();
        // The question stands alone: nothing but its two answers can be reached.
        _settingsState.ChangeState(false);
        Question.Open();
    }

    /// <summary>The answer NO (or Esc): back to the pause panel, from where RESUME plays on.</summary>
    public void KeepPlaying()
    {
        if (!Question.IsOpen) return;
        Question.Close();
        _settingsState.ChangeState(true);
    }

    protected override void Awake()
    {
        _playingHash = StateNameHash.Of(ScreenStates.Playing);
        _settingsHash = StateNameHash.Of(ScreenStates.Settings);
        _states = Engine.Services.Get<UIStateService>();
        Countdown.Finished += GoOn;
    }

    protected override void Update()
    {
        // Only the moment of losing it pauses: coming back shows the panel that waited, and the player resumes.
        bool focus = Input.HasFocus;
        bool lost = _hadFocus && !focus;
        _hadFocus = focus;
        if (lost || Input.Pad.ConnectionChanged) Pause();
        if (!focus) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.Pad.GetButtonDown(PadButton.Start)) OnEscape();
        else if (Input.Pad.GetButtonDown(PadButton.B) && HasSomethingToGoBackFrom) OnEscape();
    }

    protected override void LateUpdate()
    {
        if (!IsPaused) return;
        // Whatever changed the clock during the pause (the development speed keys) must not move the run under
        // the panel; nor can the menu's motion finish on a stopped clock.
        if (Time.TimeScale != 0f) Time.TimeScale = 0f;
        if (SceneObject.IsAlive(Menu) && Menu!.IsAnimating) Menu.SettleNow();
    }

    protected override void OnDestroy()
    {
        // A scene left while paused must not leave the next one with a stopped clock, silent sounds or a pause
        // panel over a run that is not paused.
        if (SceneObject.IsAlive(Countdown)) Countdown.Finished -= GoOn;
        if (IsPaused) EndPause();
    }

    private void OnEscape()
    {
        if (MenuIsOpen)
        {
            // The menu refuses while it moves; the key is spent either way, so one press never does two things.
            Menu!.ChangeSettingsState();
            if (IsPaused) Menu.SettleNow();
            return;
        }
        if (Question.IsOpen) KeepPlaying();
        else if (_phase == Phase.Paused) Resume();
        else Pause();
    }

    private void GoOn()
    {
        if (_phase != Phase.CountingDown) return;
        _phase = Phase.Running;
        Thaw();
    }

    private void EndPause()
    {
        if (SceneObject.IsAlive(Countdown)) Countdown.Stop();
        Question.Dismiss();
        _pausedState.ChangeState(false);
        _phase = Phase.Running;
        Thaw();
    }

    private void Freeze()
    {
        _scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        Engine.SetApplicationPaused(true);
        _runnerHeld = SceneObject.IsAlive(Runner) && Runner!.Enabled;
        if (_runnerHeld) Runner!.Enabled = false;
    }

    private void Thaw()
    {
        Engine.SetApplicationPaused(false);
        Time.TimeScale = _scaleBefore;
        if (_runnerHeld && SceneObject.IsAlive(Runner)) Runner!.Enabled = true;
        _runnerHeld = false;
    }

    private void CloseMenu()
    {
        if (!MenuIsOpen) return;
        Menu!.ChangeSettingsState();
        Menu.SettleNow();
    }
}
