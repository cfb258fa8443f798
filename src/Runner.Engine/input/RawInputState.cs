using System.Numerics;

namespace Runner.Engine.Input;

/// <summary>What a backend read from its devices this frame, before the engine turns it into touches and key events.</summary>
public sealed class RawInputState
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];

    /// <summary>Pointer position in window pixels, origin at the top left, y down (as windows report it).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Left mouse button (or the first finger) held.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The window lost focus or the pointer was taken away: an ongoing touch is cancelled.</summary>
    public bool PointerCanceled { get; set; }

    /// <summary>The window has the keyboard focus; a source that has no window leaves it true.</summary>
    public bool Focused { get; set; } = true;

    public bool IsKeyDown(KeyCode key) => key > KeyCode.None && key < KeyCode.Count && _keys[(int)key];

    public void SetKey(KeyCode key, bool down)
    {
        if (key > KeyCode.None && key < KeyCode.Count) _keys[(int)key] = down;
    }

    public void ClearKeys() => Array.Clear(_keys);
}
