using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>Draws nothing: the headless backend.</summary>
public sealed class NullRenderer : IRenderer
{
    public void Render(GameEngine engine)
    {
    }
}
