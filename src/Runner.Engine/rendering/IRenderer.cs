using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>Draws the engine's scenes at the drawing step of the frame.</summary>
public interface IRenderer
{
    void Render(GameEngine engine);
}
