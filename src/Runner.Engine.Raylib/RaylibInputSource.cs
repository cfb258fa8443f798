using Raylib_cs;
using Runner.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>Reads the mouse (the left button is the touch), the keyboard and a gamepad of the Raylib window.</summary>
public sealed class RaylibInputSource : IInputSource, IPadRumble, IDisposable
{
    private readonly RaylibPad _pad = new();
    private X11ClickWatcher? _clicks;
    private bool _clicksOpened;
    private bool _screenshotKeyHeld;
    private bool _screenshotKeyWentDown;
    private bool _fullscreenKeyWentDown;

    /// <summary>True once after F11 or Alt+Enter went down (read in a poll); the window's fullscreen keys.</summary>
    public bool TakeFullscreenKeyPress()
    {
        bool pressed = _fullscreenKeyWentDown;
        _fullscreenKeyWentDown = false;
        return pressed;
    }

    /// <summary>True once after F12 went down (read in a poll); the window's screenshot key.</summary>
    public bool TakeScreenshotKeyPress()
    {
        bool pressed = _screenshotKeyWentDown;
        _screenshotKeyWentDown = false;
        return pressed;
    }

    public void Poll(RawInputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // Without focus the window gets no button-up, so a drag would stick: report the touch as taken away.
        // Reporting it on every unfocused frame keeps a second poll in the same frame harmless.
        bool focused = RL.IsWindowFocused();
        state.PointerCanceled = !focused;
        state.Focused = focused;
        // With high DPI on, the library scales the pointer down by the monitor's scale even where its screen size
        // is already in pixels (X11, Windows), which puts the pointer off what it is over. Read it unscaled, in
        // the window's screen coordinates, and turn those into pixels here.
        RL.SetMouseScale(1f, 1f);
        state.PointerPosition = RL.GetMousePosition() * PixelsPerScreenUnit();
        state.PointerDown = focused && RL.IsMouseButtonDown(MouseButton.Left);
        ReadPressedButton(state, focused);

        bool screenshotKeyPressed = ReadPressedKeys(state, focused);
        // The library is told every frame that F12 is down (see BuiltInScreenshotKey), so its own state for the
        // key is only right once a release has been read: held from a press in the queue until then.
        _screenshotKeyHeld = screenshotKeyPressed || (_screenshotKeyHeld && RL.IsKeyDown(KeyboardKey.F12));
        _screenshotKeyWentDown |= screenshotKeyPressed;
        var keys = RaylibKeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            bool down = key == KeyboardKey.F12 ? _screenshotKeyHeld : key != KeyboardKey.Null && RL.IsKeyDown(key);
            state.SetKey((KeyCode)i, focused && down);
        }
        // The pad is read whatever the focus; the engine lets nothing on it count while the window lacks it.
        _pad.Poll(state.Pad);
    }

    /// <summary>
    /// The pointer comes in the window's screen coordinates; the engine works in the window's pixels, which on
    /// macOS's high-DPI monitors are more (the same everywhere else).
    /// </summary>
    private static System.Numerics.Vector2 PixelsPerScreenUnit()
    {
        int screenWidth = RL.GetScreenWidth(), screenHeight = RL.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0) return System.Numerics.Vector2.One;
        return new System.Numerics.Vector2((float)RL.GetRenderWidth() / screenWidth, (float)RL.GetRenderHeight() / screenHeight);
    }

    public void Rumble(float low, float high, float seconds) => RaylibPad.Rumble(low, high, seconds);

    public void Dispose()
    {
        _clicks?.Dispose();
        _clicks = null;
    }

    /// <summary>
    /// Raylib keeps no record of the button's presses, only where it ended up; the display's own events do (where
    /// there is one to ask). A press counts while the window has the focus and the pointer is over it, since the
    /// display reports the presses made anywhere on it.
    /// </summary>
    private void ReadPressedButton(RawInputState state, bool focused)
    {
        if (!_clicksOpened)
        {
            // Opened at the first poll, once the window is there to be clicked.
            _clicksOpened = true;
            _clicks = X11ClickWatcher.Open();
        }
        if (_clicks is null) return;
        bool pressed = _clicks.TakeLeftPress();
        if (pressed && focused && RL.IsCursorOnScreen()) state.PointerPressed = true;
    }

    /// <summary>
    /// Raylib reads the window's events once a frame and keeps only where each key ended up, so a key pressed and
    /// let go between two frames is not down when asked. Its queue of keys that went down since then still holds
    /// it. The queue is emptied on every poll, so a press made without the focus does not come back with it.
    /// True when F12 was among the keys.
    /// </summary>
    private bool ReadPressedKeys(RawInputState state, bool focused)
    {
        int pressed;
        bool screenshotKey = false;
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        while ((pressed = RL.GetKeyPressed()) != 0)
        {
            if (!focused) continue;
            state.MarkKeyPressed(RaylibKeyMap.CodeOf(pressed));
            screenshotKey |= pressed == (int)KeyboardKey.F12;
            // From the queue, so a tap that went down and up between two frames still counts.
            _fullscreenKeyWentDown |= pressed == (int)KeyboardKey.F11
                || alt && pressed is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter;
        }
        return screenshotKey;
    }
}
