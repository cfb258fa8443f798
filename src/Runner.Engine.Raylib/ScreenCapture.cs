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
            bool saved = ExportBackBuffer(full);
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

    /// <summary>
    /// Writes the back buffer at its own size in pixels. The library's screen image multiplies the window's size by
    /// the monitor's scale, which on a system whose windows are already in pixels (X11, Windows) reads a buffer
    /// twice as wide and high as there is at a scale of 2: the picture in one corner of black.
    /// </summary>
    private static unsafe bool ExportBackBuffer(string path)
    {
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
        if (width <= 0 || height <= 0) return false;
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (image.Data == null) return false;
        try
        {
            return RL.ExportImage(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
