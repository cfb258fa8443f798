using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Keeps the gate labels painted once for the process: every level shows the same few texts, and a new texture
/// per scene load would only pile up in the renderer.
/// </summary>
internal static class LabelCache
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static Font? _font;

    public static Sprite? Get(Font? font, string text, Color plate, Color edge, Color ink)
    {
        if (font is null) return null;
        if (!ReferenceEquals(font, _font))
        {
            Sprites.Clear();
            _font = font;
        }
        string key = FormattableString.Invariant($"{text}|{plate.R}|{plate.G}|{plate.B}|{ink.R}|{ink.G}|{ink.B}");
        if (Sprites.TryGetValue(key, out var sprite)) return sprite;
        sprite = LabelTexture.Make(font, text, plate, edge, ink);
        if (sprite is not null) Sprites[key] = sprite;
        return sprite;
    }

    /// <summary>Forgets the painted labels, as at process start.</summary>
    internal static void ResetForTests()
    {
        Sprites.Clear();
        _font = null;
    }
}
