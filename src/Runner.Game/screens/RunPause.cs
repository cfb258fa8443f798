using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.UiState;

namespace Runner.Game.Screens;

/// <summary>
/// Pauses a run like a desktop game: Esc or the window losing focus stops the game's clock and its sounds and shows
/// the pause panel; Esc again or RESUME goes on from there. Esc closes an open settings menu first. Off the run,
/// Esc has nothing to pause.
/// </summary>
public sealed class RunPause : Component
{
    /// <summary>The settings menu that Esc closes and the pause panel opens.</summary>
    public Settings? Menu;

    /// <summary>Off for the autopilot, which plays on whatever the window does.</summary>
    public bool AllowPause = true;

    private readonly UIState _pausedState = new(ScreenStates.Paused);
    private readonly UIState _settingsState = new(ScreenStates.Settings);
    private int _playingHash;
    private int _settingsHash;
    private UIStateService? _states;
    private float _scaleBefore = 1f;
    private bool _settingsBefore;
    private bool _hadFocus = true;

    /// <summary>True from a pause until the run goes on again.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>A run is under way and moving: the keyboard steers instead of moving the selection.</summary>
    public bool IsRunMoving => !IsPaused && IsRunUnderWay;

    private bool IsRunUnderWay => _states is not null && _states.IsActive(_playingHash);

    private bool MenuIsOpen => SceneObject.IsAlive(Menu) && Menu!.IsOpen && Menu.SceneObject.ActiveInHierarchy;

    /// <summary>Stops a moving run and shows the pause panel; nothing when no run is moving or pausing is off.</summary>
    public void Pause()
    {
        if (!AllowPause || IsPaused || !IsRunUnderWay) return;
        IsPaused = true;
        _scaleBefore = Time.TimeScale;
        _settingsBefore = _states!.IsActive(_settingsHash);
        Time.TimeScale = 0f;
        Engine.SetApplicationPaused(true);
        _pausedState.ChangeState(true);
        // The gear comes with the pause panel, so the settings can be changed while the run waits.
        _settingsState.ChangeState(true);
    }

    /// <summary>Goes on with the paused run exactly where it stopped: its clock speed and its sounds come back.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        if (MenuIsOpen)
        {
            Menu!.ChangeSettingsState();
            Menu.SettleNow();
        }
        IsPaused = false;
        _pausedState.ChangeState(false);
        _settingsState.ChangeState(_settingsBefore);
        Engine.SetApplicationPaused(false);
        Time.TimeScale = _scaleBefore;
    }

    /// <summary>Opens the settings menu over the pause panel; nothing when it is open or not on screen.</summary>
    public void OpenSettings()
    {
        if (!SceneObject.IsAlive(Menu) || Menu!.IsOpen || !Menu.SceneObject.ActiveInHierarchy) return;
        Menu.ChangeSettingsState();
        if (IsPaused) Menu.SettleNow();
    }

    /// <summary>Ends the game the way the window's close button does, so the progress is saved on the way out.</summary>
    public void Quit() => Engine.Quit();

    protected override void Awake()
    {
        _playingHash = StateNameHash.Of(ScreenStates.Playing);
        _settingsHash = StateNameHash.Of(ScreenStates.Settings);
        _states = Engine.Services.Get<UIStateService>();
    }

    protected override void Update()
    {
        // Only the moment of losing it pauses: coming back shows the panel that waited, and the player resumes.
        bool focus = Input.HasFocus;
        bool lost = _hadFocus && !focus;
        _hadFocus = focus;
        if (lost) Pause();
        if (focus && Input.GetKeyDown(KeyCode.Escape)) OnEscape();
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
        // A scene left while paused must not leave the next one with a stopped clock and silent sounds.
        if (!IsPaused) return;
        IsPaused = false;
        Engine.SetApplicationPaused(false);
        Time.TimeScale = _scaleBefore;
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
        if (IsPaused) Resume();
        else Pause();
    }
}
