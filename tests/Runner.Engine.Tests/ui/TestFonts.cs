/*
 * Finds the bold font in the fonts folder under the base directory, loads it on first use and
 * throws with the path if Font.Load returns null.
 */
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

/// <summary>The game's bundled font, loaded once for all tests.</summary>
internal static class TestFonts
{
    private static readonly Lazy<Font> Bold = new(() =>
        Font.Load(BoldPath) ?? throw new InvalidOperationException($"The test font at {BoldPath} did not load."));

    public static string BoldPath => Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");

    public static Font DejaVuBold => Bold.Value;
}
