using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Builds the interface's draw list for one frame: every live canvas in sort order, each tree in hierarchy order,
/// in window pixels with the origin at the top-left and y down. A backend calls it at the drawing step; tests call
/// it headless.
/// </summary>
public static class UiDrawListBuilder
{
    public static void Build(GameEngine engine, int screenWidth, int screenHeight, UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(list);
        screenWidth = Math.Max(1, screenWidth);
        screenHeight = Math.Max(1, screenHeight);
        list.Clear();
        list.ScreenWidth = screenWidth;
        list.ScreenHeight = screenHeight;

        var registry = UiRegistry.Of(engine);
        var visitor = registry.DrawVisitor;
        visitor.Context.Begin(list, Canvas.ScaleFor(screenWidth, screenHeight), screenHeight);
        var size = Canvas.SizeFor(screenWidth, screenHeight);
        var canvases = registry.CanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++) UiTreeWalker.Walk(canvases[i], size, visitor);
        canvases.Clear();
    }
}
