using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// The frame's interface layout: every live canvas's tree laid out once, before pointer events, so the hit test
/// reads the rectangles the player sees and the draw only lays out again what moved after it.
/// </summary>
internal static class UiLayoutPass
{
    public static void Run(GameEngine engine)
    {
        var registry = UiRegistry.Of(engine);
        var screen = engine.Screen;
        var size = Canvas.SizeFor(screen.Width, screen.Height);
        var canvases = registry.CanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++) UiTreeWalker.Walk(canvases[i], size, null);
        canvases.Clear();
        registry.LayoutPasses++;
    }
}
