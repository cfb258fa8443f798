using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Ui;

/// <summary>
/// Plain text laid out in its rectangle ('\n' breaks a line). It builds a mesh of four vertices per character that
/// code may edit and upload; the label rebuilds the mesh itself when its text or settings change.
/// </summary>
public sealed partial class TextLabel : Graphic
{
    private string _text = "";
    private Font? _font;
    private float _fontSize = 36f;
    private float _fontSizeMin = 18f;
    private float _fontSizeMax = 72f;
    private bool _autoSize;
    private float _characterSpacing;
    private HorizontalTextAlignment _horizontal = HorizontalTextAlignment.Left;
    private VerticalTextAlignment _vertical = VerticalTextAlignment.Top;
    private bool _wordWrap = true;
    private bool _dirty = true;
    private bool _noFontLogged;
    private Vector2 _builtSize = new(float.NaN);
    private Font? _builtFont;
    private Vector3[] _drawVertices = Array.Empty<Vector3>();
    private long _meshVersion;

    /// <summary>Captions let presses through to what lies beneath them unless told otherwise.</summary>
    public TextLabel() => RaycastTarget = false;

    public string Text { get => _text; set => Set(ref _text, value ?? ""); }

    /// <summary>The label's font; null uses <see cref="FontLibrary.Default"/>.</summary>
    public Font? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            _noFontLogged = false;
            MarkChanged();
        }
    }

    /// <summary>Size in canvas units per em, used while auto-sizing is off.</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Sanitize(value, _fontSize)); }

    /// <summary>When on, the size shrinks (from <see cref="FontSizeMax"/> down to <see cref="FontSizeMin"/>) until the text fits the rectangle.</summary>
    public bool EnableAutoSizing { get => _autoSize; set => Set(ref _autoSize, value); }

    public float FontSizeMin { get => _fontSizeMin; set => Set(ref _fontSizeMin, Sanitize(value, _fontSizeMin)); }

    public float FontSizeMax { get => _fontSizeMax; set => Set(ref _fontSizeMax, Sanitize(value, _fontSizeMax)); }

    /// <summary>Extra room after each character, in hundredths of an em (negative draws characters closer).</summary>
    public float CharacterSpacing
    {
        get => _characterSpacing;
        set => Set(ref _characterSpacing, float.IsFinite(value) ? value : 0f);
    }

    public HorizontalTextAlignment HorizontalAlignment { get => _horizontal; set => Set(ref _horizontal, value); }

    public VerticalTextAlignment VerticalAlignment { get => _vertical; set => Set(ref _vertical, value); }

    /// <summary>Breaks lines at spaces (or inside a word too long for a line) to keep within the rectangle's width.</summary>
    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value); }

    /// <summary>The size the text was last laid out at (the fitted size while auto-sizing).</summary>
    public float CurrentFontSize { get; private set; }

    /// <summary>
    /// Set whenever the text, font, size, spacing, alignment or rectangle changes. The label never clears it on its
    /// own: <see cref="ForceMeshUpdate"/> does, or the code that consumes the change.
    /// </summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>The laid-out characters and their mesh, as of the last build.</summary>
    public TextInfo TextInfo { get; private set; } = new();

    /// <summary>The box of the laid-out lines in the label's own space, as of the last build; zero without visible characters.</summary>
    public Rect TextBounds { get; private set; }

    /// <summary>Lays the text out again now, discarding any edited vertices, and clears <see cref="HasChanged"/>.</summary>
    public void ForceMeshUpdate()
    {
        Rebuild(UiLayoutSlot.Resolve(Transform).Rect);
        HasChanged = false;
    }

    /// <summary>Makes the edited <see cref="MeshInfo.Vertices"/> the ones that are drawn.</summary>
    public void UpdateVertexData()
    {
        var mesh = TextInfo.MeshInfo[0];
        int count = Math.Min(mesh.VertexCount, mesh.Vertices.Length);
        if (_drawVertices.Length < count) _drawVertices = new Vector3[mesh.Vertices.Length];
        Array.Copy(mesh.Vertices, _drawVertices, count);
        _meshVersion++;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        TextInfo = new TextInfo();
        _drawVertices = Array.Empty<Vector3>();
        _lineStarts = new List<int>();
        _lineEnds = new List<int>();
        _builtSize = new Vector2(float.NaN);
        MarkChanged();
        PrepareToShow();
    }

    // A character a quad; a short text or one set only later (a pooled number) still gets room for a few.
    internal override int ExpectedQuads => Math.Clamp(_text.Length, 4, MinLaidOutCharacters);

    internal override void PrepareToShow()
    {
        base.PrepareToShow();
        // Within the least any box may lay out, so no room is made that a layout would not use.
        int room = Math.Clamp(_text.Length, MinCharacterRoom, MinLaidOutCharacters);
        if (TextInfo.CharacterInfo.Length < room) TextInfo.CharacterInfo = new CharacterInfo[room];
        var mesh = TextInfo.MeshInfo[0];
        if (mesh.Vertices.Length < room * 4) mesh.Vertices = new Vector3[room * 4];
        if (_drawVertices.Length < mesh.Vertices.Length) _drawVertices = new Vector3[mesh.Vertices.Length];
        _lineStarts.EnsureCapacity(4);
        _lineEnds.EnsureCapacity(4);
    }

    internal override void PrepareToDraw(in UiNode node)
    {
        var size = node.Rect.Size;
        if (_dirty || size != _builtSize)
        {
            if (!_dirty) HasChanged = true;
            Rebuild(node.Rect);
        }
    }

    internal override void Stamp(out UiDrawStamp stamp)
    {
        var atlas = _builtFont?.Atlas;
        stamp = new UiDrawStamp
        {
            Ref0 = _builtFont,
            Ref1 = atlas,
            Color = FinalColor(1f),
            // Glyph texture coordinates are fractions of the atlas, which grows as characters are added.
            I0 = atlas?.Width ?? 0,
            I1 = atlas?.Height ?? 0,
            Version = _meshVersion,
        };
    }

    internal override void Populate(UiDrawContext context, in UiNode node)
    {
        PrepareToDraw(node);
        var font = _builtFont;
        if (font is null || TextInfo.CharacterCount == 0) return;
        var color = FinalColor(node.Alpha);
        if (color.A <= UiDrawContext.InvisibleAlpha) return;

        var atlas = font.Atlas;
        float iw = 1f / atlas.Width, ih = 1f / atlas.Height;
        var chars = TextInfo.CharacterInfo;
        for (int i = 0; i < TextInfo.CharacterCount; i++)
        {
            ref readonly var c = ref chars[i];
            if (!c.IsVisible) continue;
            var g = c.Glyph;
            float u0 = g.AtlasX * iw, u1 = (g.AtlasX + g.AtlasWidth) * iw;
            float vTop = g.AtlasY * ih, vBottom = (g.AtlasY + g.AtlasHeight) * ih;
            int v = c.VertexIndex;
            context.AddQuad(UiDrawKind.Glyph, node,
                Flat(_drawVertices[v]), Flat(_drawVertices[v + 1]), Flat(_drawVertices[v + 2]), Flat(_drawVertices[v + 3]),
                new Vector2(u0, vBottom), new Vector2(u0, vTop), new Vector2(u1, vTop), new Vector2(u1, vBottom),
                color, atlas, this);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        _dirty = true;
        HasChanged = true;
    }

    private static float Sanitize(float value, float fallback) =>
        float.IsFinite(value) ? MathF.Max(0f, value) : fallback;

    private Font? ResolveFont()
    {
        var font = _font ?? FontLibrary.Default;
        if (font is null && !_noFontLogged)
        {
            _noFontLogged = true;
            Log.Error($"Text label '{SceneObject.Path}' has no font (and no default font is set); it draws nothing.");
        }
        return font;
    }
}
