using Raylib_cs;

// The smallest Raylib-cs program that presents a frame: the same window the game opens, so that only the game's
// own start-up work differs. The start-up bench waits for the line it prints on standard error, the game's own
// first-frame line (RaylibRenderer.FirstFrameMessage).
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Runner");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Console.Error.WriteLine("First frame presented.");
Raylib.CloseWindow();
return 0;
