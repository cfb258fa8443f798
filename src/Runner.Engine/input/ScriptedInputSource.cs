using System.Numerics;

namespace Runner.Engine.Input;

/// <summary>
/// An input source driven from code, for tests and the autoplay bot: place the pointer (window pixels, y down,
/// as a window reports it), press and release it, cancel it, hold and release keys, and play a gamepad through
/// <see cref="Pad"/>. Each poll reports the
/// state as it stands and what went down since the poll before, as a window's events do: a press and a release
/// between the same two frames reach the next frame as a tap.
/// </summary>
public sealed class ScriptedInputSource : IInputSource, IPadRumble
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _pressedKeys = new bool[(int)KeyCode.Count];
    private bool _cancelPending;
    private bool _pointerDown;
    private bool _pointerPressed;

    /// <summary>Pointer position in window pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The gamepad, unplugged until a test plugs it in.</summary>
    public ScriptedPad Pad { get; } = new();

    /// <summary>Whether the pointer (left button, first finger) is held; pressing it is news for the next poll.</summary>
    public bool PointerDown
    {
        get => _pointerDown;
        set
        {
            if (value && !_pointerDown) _pointerPressed = true;
            _pointerDown = value;
        }
    }

    /// <summary>Moves the pointer (window pixels, y down).</summary>
    public void SetPointer(Vector2 windowPosition) => PointerPosition = windowPosition;

    /// <summary>Moves the pointer (window pixels, y down).</summary>
    public void SetPointer(float x, float y) => PointerPosition = new Vector2(x, y);

    /// <summary>Whether the window has the focus; tests take it away to play a player switching windows.</summary>
    public bool Focused { get; set; } = true;

    public void Press() => PointerDown = true;

    /// <summary>Moves the pointer there and presses it.</summary>
    public void Press(Vector2 windowPosition)
    {
        PointerPosition = windowPosition;
        PointerDown = true;
    }

    /// <summary>Presses and releases the pointer there before the next frame, as a click quicker than a frame.</summary>
    public void Tap(Vector2 windowPosition)
    {
        Press(windowPosition);
        Release();
    }

    /// <summary>Presses and releases the key before the next frame, as a tap quicker than a frame.</summary>
    public void TapKey(KeyCode key)
    {
        HoldKey(key);
        ReleaseKey(key);
    }

    public void Release() => PointerDown = false;

    /// <summary>Reports a cancelled pointer at the next poll (as when the window loses focus).</summary>
    public void Cancel() => _cancelPending = true;

    public void HoldKey(KeyCode key) => SetKey(key, true);

    public void ReleaseKey(KeyCode key) => SetKey(key, false);

    public bool IsKeyHeld(KeyCode key) => key > KeyCode.None && key < KeyCode.Count && _keys[(int)key];

    /// <summary>Lets go of the pointer, every key and the pad's buttons and sticks; what went down before still reaches the next poll.</summary>
    public void ReleaseAll()
    {
        PointerDown = false;
        Array.Clear(_keys);
        Pad.ReleaseAll();
    }

    /// <summary>Notes the rumble on <see cref="Pad"/>, where a test reads it.</summary>
    public void Rumble(float low, float high, float seconds) => Pad.Record(new PadRumbleRequest(low, high, seconds));

    public void Poll(RawInputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.PointerPosition = PointerPosition;
        state.PointerDown = _pointerDown;
        state.PointerPressed = _pointerPressed;
        state.PointerCanceled = _cancelPending;
        state.Focused = Focused;
        _cancelPending = false;
        _pointerPressed = false;
        for (int i = 1; i < _keys.Length; i++)
        {
            state.SetKey((KeyCode)i, _keys[i]);
            if (_pressedKeys[i]) state.MarkKeyPressed((KeyCode)i);
        }
        Array.Clear(_pressedKeys);
        Pad.Poll(state.Pad);
    }

    private void SetKey(KeyCode key, bool down)
    {
        if (key <= KeyCode.None || key >= KeyCode.Count) return;
        int i = (int)key;
        if (down && !_keys[i]) _pressedKeys[i] = true;
        _keys[i] = down;
    }
}
