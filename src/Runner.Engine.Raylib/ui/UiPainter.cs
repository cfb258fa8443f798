using Runner.Engine.Core;

namespace Runner.Engine.Raylib.Ui;

internal static class UiPainter { public static void Paint(GameEngine engine, int width, int height) { } }
