using System.Globalization;
using Raylib_cs;
using Runner.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

public sealed partial class RaylibHost
{
    /// <summary>Keys that belong to the window rather than the game: F11 or Alt+Enter fullscreen, F12 screenshot.</summary>
    private void HandleWindowKeys()
    {
        // Read from the key queue in the last poll, as F12 is: a tap between two frames is not lost.
        if (Input.TakeFullscreenKeyPress())
        {
            // Borderless fullscreen fills the monitor at its own resolution; exclusive fullscreen would try to
            // switch the monitor to the window's portrait size.
            RL.ToggleBorderlessWindowed();
        }
        // The library's own F12 is disarmed (see BuiltInScreenshotKey); the press is read from its key queue.
        if (Input.TakeScreenshotKeyPress())
        {
            var path = NextScreenshotPath(_options.ScreenshotDirectory ?? Directory.GetCurrentDirectory());
            if (path is not null) Renderer.RequestCapture(path);
        }
    }

    private static void SetIcon(Task<byte[]> painting)
    {
        try
        {
            WindowIcon.Apply(painting.GetAwaiter().GetResult());
        }
        catch (Exception e)
        {
            Log.Warning($"The window icon could not be set: {e.Message}");
        }
    }

    /// <summary>screenshot-001.png, -002 and so on: the first number not taken yet in the folder.</summary>
    private static string? NextScreenshotPath(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 1; n < 100000; n++)
            {
                var path = Path.Combine(folder, "screenshot-" + n.ToString("D3", CultureInfo.InvariantCulture) + ".png");
                if (!File.Exists(path)) return path;
            }
            Log.Error($"No free screenshot name left in {folder}.");
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot folder {folder} cannot be used: {e.Message}");
        }
        return null;
    }
}
