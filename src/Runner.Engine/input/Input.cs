using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Input;

/// <summary>The current engine's touches, mouse, keys and gamepad, for game code.</summary>
public static class Input
{
    private static InputSystem System => GameEngine.Current.Input;

    public static int TouchCount => System.TouchCount;

    /// <summary>The pointer in pixels from the bottom-left corner, y up.</summary>
    public static Vector2 MousePosition => System.MousePosition;

    /// <summary>True when the current touch went down over an interface element.</summary>
    public static bool PointerConsumedByInterface => System.PointerConsumedByInterface;

    /// <summary>Whether the window has the keyboard focus; true without a window.</summary>
    public static bool HasFocus => System.HasFocus;

    /// <summary>The gamepad: connected or not, its buttons and sticks this frame, and its rumble.</summary>
    public static PadInput Pad => System.Pad;

    public static Touch GetTouch(int index) => System.GetTouch(index);

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);
}
