using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Input;

/// <summary>
/// Touches, keys and the gamepad of this frame. Once per frame, at the input step, the engine's input source is polled and
/// the frame's touch phases and key edges are derived from what it reported and what the previous frame saw.
/// On the desktop the left mouse button is touch 0.
/// A key or button that went down and up again between two polls counts as held for the frame after and let go
/// the frame after that, so a tap shorter than a frame steers and presses as a held one does.
/// </summary>
public sealed class InputSystem
{
    private readonly GameEngine _engine;
    private readonly RawInputState _raw = new();
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _previousKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] _pressedKeys = new bool[(int)KeyCode.Count];
    private Vector2 _pointerWindow;
    private bool _pointerDown;
    private bool _previousPointerDown;
    private bool _fingerDown;
    private bool _waitForRelease;
    private bool _hasTouch;
    private Touch _touch;

    internal InputSystem(GameEngine engine)
    {
        _engine = engine;
        Pad = new PadInput(engine);
    }

    /// <summary>The gamepad: connected or not, its buttons and sticks this frame, and its rumble.</summary>
    public PadInput Pad { get; }

    /// <summary>Touches this frame: 0 or 1 on the desktop (the left mouse button).</summary>
    public int TouchCount => _hasTouch ? 1 : 0;

    /// <summary>The pointer in pixels from the bottom-left corner of the window, y up.</summary>
    public Vector2 MousePosition => ToScreen(_pointerWindow);

    /// <summary>
    /// Set by the interface event system when the current touch went down over an interface element that takes
    /// pointer events, so game code can ignore drags that started on a button. Cleared by the input step whenever
    /// a new touch begins or no touch is down.
    /// </summary>
    public bool PointerConsumedByInterface { get; set; }

    /// <summary>Whether the window has the keyboard focus; true without a window.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The touch at that index; out of range logs an error and gives a default touch.</summary>
    public Touch GetTouch(int index)
    {
        if (index >= 0 && index < TouchCount) return _touch;
        Log.Error($"Input.GetTouch({index}) is out of range: {TouchCount} touch(es) this frame.");
        return default;
    }

    /// <summary>Whether a mouse button is held; only button 0 (left) exists.</summary>
    public bool GetMouseButton(int button) => button == 0 && _pointerDown;

    /// <summary>Whether a mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && _pointerDown && !_previousPointerDown;

    /// <summary>Whether a mouse button came up this frame.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && !_pointerDown && _previousPointerDown;

    /// <summary>Whether the key is held.</summary>
    public bool GetKey(KeyCode key) => IsKnown(key) && _keys[(int)key];

    /// <summary>
    /// Whether the key went down this frame. A key let go and pressed again between two frames goes down again
    /// without coming up in between.
    /// </summary>
    public bool GetKeyDown(KeyCode key) => IsKnown(key) && _pressedKeys[(int)key];

    /// <summary>Whether the key came up this frame.</summary>
    public bool GetKeyUp(KeyCode key) => IsKnown(key) && !_keys[(int)key] && _previousKeys[(int)key];

    internal void BeginFrame()
    {
        PollSource();
        ReadKeys();
        ReadPointer();
        Pad.Read(_raw.Pad, HasFocus);
    }

    private void PollSource()
    {
        // A cancel and the presses are news of this poll only; a source that is still cancelling says so again.
        _raw.PointerCanceled = false;
        _raw.ClearPresses();
        var source = _engine.InputSource;
        if (source is null)
        {
            // Without a source nothing is held, so a touch or key from an earlier source ends cleanly.
            _raw.PointerDown = false;
            _raw.ClearKeys();
            _raw.Pad.Clear();
            _raw.Focused = true;
            HasFocus = true;
            return;
        }
        source.Poll(_raw);
        HasFocus = _raw.Focused;
    }

    private void ReadKeys()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        for (int i = 1; i < _keys.Length; i++)
        {
            var key = (KeyCode)i;
            bool tapped = _raw.WasKeyPressed(key);
            _keys[i] = _raw.IsKeyDown(key) || tapped;
            _pressedKeys[i] = tapped || (_keys[i] && !_previousKeys[i]);
        }
    }

    private void ReadPointer()
    {
        var previous = _pointerWindow;
        var reported = _raw.PointerPosition;
        if (float.IsFinite(reported.X) && float.IsFinite(reported.Y)) _pointerWindow = reported;
        _previousPointerDown = _pointerDown;
        // A press that the same poll takes away is not a click.
        bool pressed = _raw.PointerPressed && !_raw.PointerCanceled;
        _pointerDown = _raw.PointerDown || pressed;
        // A button that was let go, or went down again, since a cancel may start a touch.
        if (!_raw.PointerDown || pressed) _waitForRelease = false;

        // Window rows grow downwards, so the y movement flips sign.
        var delta = new Vector2(_pointerWindow.X - previous.X, previous.Y - _pointerWindow.Y);
        if (_fingerDown) ContinueTouch(delta);
        else BeginTouchIfPressed();

        if (!_hasTouch || _touch.Phase == TouchPhase.Began) PointerConsumedByInterface = false;
    }

    private void ContinueTouch(Vector2 delta)
    {
        TouchPhase phase;
        if (_raw.PointerCanceled)
        {
            phase = TouchPhase.Canceled;
            _fingerDown = false;
            // A button still held after a cancel does not start a new touch until it is let go.
            _waitForRelease = _pointerDown;
        }
        else if (!_pointerDown)
        {
            phase = TouchPhase.Ended;
            _fingerDown = false;
        }
        else
        {
            phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        _touch = new Touch(0, phase, MousePosition, delta);
        _hasTouch = true;
    }

    private void BeginTouchIfPressed()
    {
        if (_pointerDown && !_waitForRelease && !_raw.PointerCanceled)
        {
            _fingerDown = true;
            _touch = new Touch(0, TouchPhase.Began, MousePosition, Vector2.Zero);
            _hasTouch = true;
            return;
        }
        if (_raw.PointerCanceled && _pointerDown) _waitForRelease = true;
        _hasTouch = false;
        _touch = default;
    }

    private Vector2 ToScreen(Vector2 window) => new(window.X, _engine.Screen.Height - window.Y);

    private static bool IsKnown(KeyCode key) => key > KeyCode.None && key < KeyCode.Count;
}
