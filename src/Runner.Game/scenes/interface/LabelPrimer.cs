using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// Gives every language label of the canvas its text as the scene wakes, hidden screens included. A label
/// otherwise takes its text only when it first starts, the frame after its screen is first shown, and that
/// screen would open for one frame with empty captions. Done at wake, before the scene's interface storage is
/// made, each label gets room for the text it really shows; and the glyphs of every caption, and of the figures
/// the counters show, are put in the font atlas now. A screen's first appearance then lays out and draws its
/// captions without allocating, in every language.
/// </summary>
internal sealed class LabelPrimer : Component
{
    // Counts, percentages and changes: what the counters and bars write while the screens are up.
    private const string Figures = "0123456789%+\u2212";

    protected override void Awake()
    {
        // The localization manager wakes before any canvas: it is made first, and it outlives earlier scenes.
        var labels = new List<LocalizedText>();
        SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) label.Init(null);

        var texts = new List<TextLabel>();
        SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        Font? figuresReady = null;
        foreach (var text in texts)
        {
            if ((text.Font ?? FontLibrary.Default) is not { } font) continue;
            PrepareGlyphs(font, text.Text);
            if (ReferenceEquals(font, figuresReady)) continue;
            PrepareGlyphs(font, Figures);
            figuresReady = font;
        }
    }

    private static void PrepareGlyphs(Font font, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            font.GetGlyph(codepoint);
        }
    }
}
