using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// Keeps the window library from acting on F12 itself. When F12 goes down it saves a copy of the screen of its own
/// (Ctrl+F12 records a GIF), into the folder the process stood in when the window opened, through a fixed 512-byte
/// path buffer that a long folder overflows. It asks "did F12 go down?" straight after reading the window's events
/// at the end of each frame, by comparing the key's state before and after that read. Telling it, just before,
/// that F12 is down already makes the answer no; a real press still reaches the key queue, which is where the
/// game's own screenshot key is read (see <see cref="RaylibInputSource"/>).
/// </summary>
internal static class BuiltInScreenshotKey
{
    // The library's own numbering of its recorded events: 2 is "key down", with the key as the first parameter.
    private const uint KeyDownEvent = 2;

    /// <summary>The level the library's own log lines are kept at; playing the event logs at information level.</summary>
    public static TraceLogLevel NativeLogLevel { get; set; } = TraceLogLevel.Warning;

    /// <summary>Call right before the frame's end (EndDrawing), every frame.</summary>
    public static unsafe void Disarm()
    {
        var down = new AutomationEvent { Type = KeyDownEvent };
        down.Params[0] = (int)KeyboardKey.F12;
        // The played event is logged at information level: kept out of a development run's output.
        if (NativeLogLevel < TraceLogLevel.Warning) RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.PlayAutomationEvent(down);
        if (NativeLogLevel < TraceLogLevel.Warning) RL.SetTraceLogLevel(NativeLogLevel);
    }
}
