using Raylib_cs;
using Runner.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame (the back buffer) as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Must run after the frame's drawing and before it is presented. Never throws.</summary>
    public static bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot '{path}' could not be saved: {e.Message}");
            return false;
        }

        try
        {
            // Raylib's own screenshot call keeps only the file name and writes into the working directory;
            // reading the screen and exporting it honours the full path.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            bool saved = RL.ExportImage(image, full);
            RL.UnloadImage(image);
            if (saved) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"Screenshot could not be written to {full}");
            return saved;
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot '{full}' could not be saved: {e.Message}");
            return false;
        }
    }
}
