using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Localization;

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

    private readonly List<(TextLabel Label, string Widest, string Text)> _rooms = new();

    /// <summary>
    /// Makes <paramref name="label"/>, which is written only later in a run (the kind's name, say), room for
    /// <paramref name="widest"/>: it holds that text while the scene's interface storage is made and gets its own
    /// text back when the scene starts, before anything is drawn.
    /// </summary>
    public void MakeRoom(TextLabel label, string widest) => _rooms.Add((label, widest, ""));

    protected override void Awake()
    {
        // The localization manager wakes before any canvas: it is made first, and it outlives earlier scenes.
        var labels = new List<LocalizedText>();
        SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) label.Init(null);

        var texts = new List<TextLabel>();
        SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        for (int i = 0; i < _rooms.Count; i++)
        {
            var (label, widest, _) = _rooms[i];
            _rooms[i] = (label, widest, label.Text);
            label.Text = widest;
        }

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

    protected override void Start()
    {
        foreach (var (label, _, text) in _rooms) label.Text = text;
        _rooms.Clear();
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
