using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;

namespace Runner.Bench;

/// <summary>
/// Does the CPU side of drawing that the window's renderer does each frame without touching a GPU: the world's
/// draw list is built by the engine already, this builds the interface's quads for the screen.
/// </summary>
internal sealed class BenchRenderer : IRenderer
{
    public UiDrawList Interface { get; } = new();

    public void Render(GameEngine engine) =>
        UiDrawListBuilder.Build(engine, engine.Screen.Width, engine.Screen.Height, Interface);
}
