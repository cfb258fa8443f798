using System.Numerics;

namespace Runner.Engine.Input;

/// <summary>What a backend read from its devices this frame, before the engine turns it into touches and key events.</summary>
public sealed class RawInputState
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _pressed = new bool[(int)KeyCode.Count];

    /// <summary>Pointer position in window pixels, origin at the top left, y down (as windows report it).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Left mouse button (or the first finger) held.</summary>
    public bool PointerDown { get; set; }

    /// <summary>
    /// The pointer went down since the previous poll, whether or not it is still down: a click shorter than a frame
    /// leaves only this behind. The engine clears it before each poll.
    /// </summary>
    public bool PointerPressed { get; set; }

    /// <summary>The window lost focus or the pointer was taken away: an ongoing touch is cancelled.</summary>
    public bool PointerCanceled { get; set; }

    /// <summary>The window has the keyboard focus; a source that has no window leaves it true.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The gamepad, when the source has one; a source that reads no pads leaves it disconnected.</summary>
    public RawPadState Pad { get; } = new();

    /// <summary>Whether the key is down as the poll sees it.</summary>
    public bool IsKeyDown(KeyCode key) => IsKnown(key) && _keys[(int)key];

    public void SetKey(KeyCode key, bool down)
    {
        if (IsKnown(key)) _keys[(int)key] = down;
    }

    /// <summary>
    /// Whether the key went down since the previous poll, whether or not it is still down: a tap shorter than a
    /// frame leaves only this behind.
    /// </summary>
    public bool WasKeyPressed(KeyCode key) => IsKnown(key) && _pressed[(int)key];

    /// <summary>Reports that the key went down since the previous poll; the engine clears it before each poll.</summary>
    public void MarkKeyPressed(KeyCode key)
    {
        if (IsKnown(key)) _pressed[(int)key] = true;
    }

    /// <summary>Lets go of every key, and forgets the presses of this poll.</summary>
    public void ClearKeys()
    {
        Array.Clear(_keys);
        Array.Clear(_pressed);
    }

    /// <summary>Forgets the presses, which are news of one poll only.</summary>
    internal void ClearPresses()
    {
        Array.Clear(_pressed);
        PointerPressed = false;
        Pad.ClearPresses();
    }

    private static bool IsKnown(KeyCode key) => key > KeyCode.None && key < KeyCode.Count;
}
