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
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter));
        if (RL.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            // Borderless fullscreen fills the monitor at its own resolution; exclusive fullscreen would try to
            // switch the monitor to the window's portrait size.
            RL.ToggleBorderlessWindowed();
        }
        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            _screenshotKeyPressed = true;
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

    /// <summary>
    /// Opens the window with the screenshot folder as the working folder, and goes back afterwards. Raylib saves a
    /// copy of its own on F12, named screenshotNNN.png, in the folder that was current when the window opened;
    /// this keeps that copy out of whatever folder the game was started from. Returns the folder the copies go
    /// to, or null when the window was opened where the process stood.
    /// </summary>
    private static string? OpenWindowIn(string? folder, Action openWindow)
    {
        string? previous = null;
        string? target = null;
        if (folder is not null)
        {
            try
            {
                target = Path.GetFullPath(folder);
                Directory.CreateDirectory(target);
                previous = Directory.GetCurrentDirectory();
                Directory.SetCurrentDirectory(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Warning($"Screenshot folder {folder} cannot be used: {e.Message}");
                previous = null;
                target = null;
            }
        }
        try
        {
            openWindow();
        }
        finally
        {
            if (previous is not null) Directory.SetCurrentDirectory(previous);
        }
        return target;
    }

    /// <summary>Deletes Raylib's own F12 copies (screenshot000.png and on), so a press leaves the one numbered file of ours.</summary>
    private void RemoveBuiltInScreenshots()
    {
        if (_builtInShotFolder is null) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(_builtInShotFolder, "screenshot*.png"))
            {
                if (IsBuiltInScreenshotName(Path.GetFileNameWithoutExtension(file))) File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Raylib's copy of the screenshot could not be removed from {_builtInShotFolder}: {e.Message}");
        }
    }

    /// <summary>"screenshot" and digits only: Raylib's names. Ours have a dash before the number.</summary>
    private static bool IsBuiltInScreenshotName(string name)
    {
        const string Prefix = "screenshot";
        if (name.Length <= Prefix.Length || !name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        for (int i = Prefix.Length; i < name.Length; i++)
        {
            if (!char.IsAsciiDigit(name[i])) return false;
        }
        return true;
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
