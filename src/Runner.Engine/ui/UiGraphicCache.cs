using System.Numerics;

namespace Runner.Engine.Ui;

/// <summary>
/// The quads one graphic added to the last frame's draw list, with what they were made from: where its node sat,
/// the canvas scale and the graphic's stamp. When all of that is unchanged the quads are copied instead of made.
/// </summary>
internal sealed class UiGraphicCache
{
    private UiDrawCommand[] _commands = Array.Empty<UiDrawCommand>();
    private int _count;
    private bool _valid;
    private Matrix4x4 _toCanvas;
    private Rect _rect;
    private float _alpha;
    private float _scale;
    private float _screenHeight;
    private UiDrawStamp _stamp;

    public bool Matches(in UiNode node, float scale, float screenHeight, in UiDrawStamp stamp) =>
        _valid && node.ToCanvas.Equals(_toCanvas) && node.Rect.Equals(_rect) && node.Alpha.Equals(_alpha)
        && scale.Equals(_scale) && screenHeight.Equals(_screenHeight) && stamp.Equals(_stamp);

    /// <summary>Makes room for this many quads, so a first store of up to that many allocates nothing.</summary>
    public void Reserve(int quads)
    {
        if (_commands.Length < quads) Array.Resize(ref _commands, quads);
    }

    /// <summary>Adds the kept quads to the list.</summary>
    public void AddTo(UiDrawList list) => list.AddRange(_commands, _count);

    /// <summary>Keeps the quads the graphic just added (from <paramref name="start"/> to the end of the list).</summary>
    public void Store(in UiNode node, float scale, float screenHeight, in UiDrawStamp stamp, UiDrawList list, int start)
    {
        int count = list.Count - start;
        if (_commands.Length < count) _commands = new UiDrawCommand[Math.Max(count, _commands.Length * 2)];
        else Array.Clear(_commands, count, _count > count ? _count - count : 0);
        list.CopyTo(start, _commands, count);
        _count = count;
        _toCanvas = node.ToCanvas;
        _rect = node.Rect;
        _alpha = node.Alpha;
        _scale = scale;
        _screenHeight = screenHeight;
        _stamp = stamp;
        _valid = true;
    }
}
