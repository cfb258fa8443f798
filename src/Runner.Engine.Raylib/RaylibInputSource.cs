using Raylib_cs;
using Runner.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>Reads the mouse (the left button is the touch) and the keyboard of the Raylib window.</summary>
public sealed class RaylibInputSource : IInputSource
{
    public void Poll(RawInputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // Without focus the window gets no button-up, so a drag would stick: report the touch as taken away.
        // Reporting it on every unfocused frame keeps a second poll in the same frame harmless.
        bool focused = RL.IsWindowFocused();
        state.PointerCanceled = !focused;
        state.Focused = focused;
        state.PointerPosition = RL.GetMousePosition();
        state.PointerDown = focused && RL.IsMouseButtonDown(MouseButton.Left);

        var keys = RaylibKeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            state.SetKey((KeyCode)i, focused && key != KeyboardKey.Null && RL.IsKeyDown(key));
        }
    }
}
