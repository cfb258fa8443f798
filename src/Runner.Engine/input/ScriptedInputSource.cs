using System.Numerics;

namespace Runner.Engine.Input;

/// <summary>
/// An input source driven from code, for tests and the autoplay bot: place the pointer (window pixels, y down,
/// as a window reports it), press and release it, cancel it, hold and release keys. Each poll reports the
/// state as it stands, so a press and a release between the same two frames cancel out.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private bool _cancelPending;

    /// <summary>Pointer position in window pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer (left button, first finger) is held.</summary>
    public bool PointerDown { get; set; }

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

    public void Release() => PointerDown = false;

    /// <summary>Reports a cancelled pointer at the next poll (as when the window loses focus).</summary>
    public void Cancel() => _cancelPending = true;

    public void HoldKey(KeyCode key) => SetKey(key, true);

    public void ReleaseKey(KeyCode key) => SetKey(key, false);

    public bool IsKeyHeld(KeyCode key) => key > KeyCode.None && key < KeyCode.Count && _keys[(int)key];

    /// <summary>Lets go of the pointer and every key.</summary>
    public void ReleaseAll()
    {
        PointerDown = false;
        Array.Clear(_keys);
    }

    public void Poll(RawInputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.PointerPosition = PointerPosition;
        state.PointerDown = PointerDown;
        state.PointerCanceled = _cancelPending;
        state.Focused = Focused;
        _cancelPending = false;
        for (int i = 1; i < _keys.Length; i++) state.SetKey((KeyCode)i, _keys[i]);
    }

    private void SetKey(KeyCode key, bool down)
    {
        if (key > KeyCode.None && key < KeyCode.Count) _keys[(int)key] = down;
    }
}
