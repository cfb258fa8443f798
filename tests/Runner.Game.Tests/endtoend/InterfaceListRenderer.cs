using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;

namespace Runner.Game.Tests.EndToEnd;

/// <summary>Builds the interface's quads each frame, as the window's renderer does, so a test sees what a first draw costs.</summary>
internal sealed class InterfaceListRenderer : IRenderer
{
    public UiDrawList Interface { get; } = new();

    public void Render(GameEngine engine) =>
        UiDrawListBuilder.Build(engine, engine.Screen.Width, engine.Screen.Height, Interface);
}
