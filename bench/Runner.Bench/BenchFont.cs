using Runner.Engine.Ui;

namespace Runner.Bench;

/// <summary>The game's bundled font, copied next to the bench by the game project.</summary>
internal static class BenchFont
{
    public static Font Load()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");
        return Font.Load(path) ?? throw new InvalidOperationException($"The font at {path} did not load.");
    }
}
