using Raylib_cs;

namespace Runner.Bench;

/// <summary>The smallest Raylib-cs program that presents a frame: the floor the game's start-up is compared with.</summary>
internal static class MinimalWindow
{
    public const string Mode = "minimal-window";

    public static int Run()
    {
        // The same window the game opens, so only the game's own start-up work differs.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Runner");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.Error.WriteLine(StartupBenchmark.Marker);
        Raylib.CloseWindow();
        return 0;
    }
}
