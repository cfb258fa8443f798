using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Scenes;

namespace Runner.Game.Presentation.Labels;

/// <summary>
/// Keeps the gate labels painted once for the process: every level shows the same few texts, and a new texture
/// per scene load would only pile up in the renderer. One of the process-wide caches that GameProcess lists.
/// </summary>
internal static class LabelCache
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static Font? _font;

    /// <summary>Labels painted so far.</summary>
    internal static int Count => Sprites.Count;

    public static Sprite? Get(Font? font, string text, Color plate, Color edge, Color ink)
    {
        if (font is null) return null;
        if (!ReferenceEquals(font, _font))
        {
            Sprites.Clear();
            _font = font;
        }
        string key = Key(text, plate, ink);
        if (Sprites.TryGetValue(key, out var sprite)) return sprite;
        sprite = LabelTexture.Make(font, text, plate, edge, ink);
        if (sprite is not null) Sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Paints <paramref name="labels"/> into a set of their own, touching nothing shared: the start-up worker
    /// paints the first level's labels while the window opens, and <see cref="Adopt"/> takes them over.
    /// </summary>
    internal static Dictionary<string, Sprite> Paint(Font font, IEnumerable<(string Text, Color Plate)> labels)
    {
        var painted = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (text, plate) in labels)
        {
            string key = Key(text, plate, Palette.White);
            if (painted.ContainsKey(key)) continue;
            var sprite = LabelTexture.Make(font, text, plate, Palette.White, Palette.White);
            if (sprite is not null) painted[key] = sprite;
        }
        return painted;
    }

    /// <summary>On the main thread: keeps labels painted ahead with <paramref name="font"/>, unless the cache holds another font's.</summary>
    internal static void Adopt(Font font, Dictionary<string, Sprite> painted)
    {
        if (_font is not null && !ReferenceEquals(font, _font)) return;
        _font = font;
        foreach (var (key, sprite) in painted) Sprites.TryAdd(key, sprite);
    }

    private static string Key(string text, Color plate, Color ink) =>
        FormattableString.Invariant($"{text}|{plate.R}|{plate.G}|{plate.B}|{ink.R}|{ink.G}|{ink.B}");

    /// <summary>Forgets the painted labels, as at process start.</summary>
    internal static void ResetForTests()
    {
        Sprites.Clear();
        _font = null;
    }
}
