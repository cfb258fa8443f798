using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;

namespace Runner.Game.Presentation.Labels;

/// <summary>
/// Shows each gate's label ("+3 SMART", "POP", "×2") where the gate stands in the world: a plate on a canvas under the
/// interface, moved and sized every frame to the gate's place on the screen, and faded out as the runner reaches
/// the gate so it never covers the runner. A value gate's label reads for the runner's kind once it has one
/// ("+3" on its own side, "−3" on the other). The labels of one row keep whole on screen and clear of each other
/// as the row comes close: pushed in from the screen's sides, apart from each other, and smaller when the row's
/// labels would not fit across the screen side by side.
/// </summary>
public sealed class GateLabels : Component
{
    private const float FadeNear = 4.5f;
    private const float HideNear = 2.5f;
    private const float HideFar = 120f;
    private const float DegToRad = MathF.PI / 180f;

    private Transform[] _anchors = Array.Empty<Transform>();
    private Image[] _plates = Array.Empty<Image>();
    private RectTransform[] _rects = Array.Empty<RectTransform>();
    private float[] _widths = Array.Empty<float>();
    private Sprite[] _neutral = Array.Empty<Sprite>();
    private Sprite[] _forSmart = Array.Empty<Sprite>();
    private Sprite[] _forPop = Array.Empty<Sprite>();
    private int[] _rows = Array.Empty<int>();
    private float[] _x = Array.Empty<float>();
    private float[] _width = Array.Empty<float>();
    private int[] _order = Array.Empty<int>();
    private float[] _depth = Array.Empty<float>();
    private float[] _fade = Array.Empty<float>();
    private float[] _clear = Array.Empty<float>();
    private bool[] _behind = Array.Empty<bool>();
    private int[] _byDepth = Array.Empty<int>();
    private int _count;
    private int _rowCount;
    private Transform? _lastRow;
    private TypeOfPlayer _kind = TypeOfPlayer.NONE;

    /// <summary>Room kept between a label and the screen's side, in canvas units.</summary>
    public const float EdgeMargin = 16f;

    /// <summary>The widest a label grows, as a share of the screen's width, so two gates' labels fit side by side.</summary>
    public const float MaxScreenShare = 0.46f;

    /// <summary>Room kept between two labels of one row, in canvas units.</summary>
    public const float RowGap = 12f;

    /// <summary>How fast a label behind a nearer row's label fades out and back in: the whole way in an eighth of a second.</summary>
    public const float BehindFadeRate = 8f;

    /// <summary>The runner whose kind chooses what the value gates' labels read; none keeps them as built.</summary>
    public Player? Runner { get; set; }

    /// <summary>The kind the labels are showing for.</summary>
    public TypeOfPlayer ShownKind => _kind;

    /// <summary>
    /// Adds a label for a point in the world; <paramref name="worldWidth"/> is how wide it stands there. A label that
    /// reads differently for each kind of runner passes the sprites for a SMART and a POP runner too. Labels added
    /// one after another for gates of one row (anchors under gates under one row object) are kept apart on screen.
    /// </summary>
    public void Add(Transform anchor, Sprite sprite, float worldWidth, Sprite? forSmart = null, Sprite? forPop = null)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        ArgumentNullException.ThrowIfNull(sprite);
        if (_count == _anchors.Length) Grow();
        var obj = new SceneObject(Engine, "Label " + sprite.Name);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        _anchors[_count] = anchor;
        _plates[_count] = image;
        _rects[_count] = rect;
        _widths[_count] = worldWidth;
        _neutral[_count] = sprite;
        _forSmart[_count] = forSmart ?? sprite;
        _forPop[_count] = forPop ?? sprite;
        // An anchor sits on its gate, and the gate in its row.
        var row = anchor.Parent?.Parent;
        if (row is null || !ReferenceEquals(row, _lastRow) || _count == 0) _rowCount++;
        _lastRow = row;
        _rows[_count] = _rowCount - 1;
        _count++;
        if (_kind != TypeOfPlayer.NONE) image.Sprite = SpriteFor(_count - 1, _kind);
    }

    /// <summary>The sprite label <paramref name="index"/> shows now.</summary>
    public Sprite? ShownSprite(int index) => index >= 0 && index < _count ? _plates[index].Sprite : null;

    /// <summary>Shows every label as it reads for a runner of <paramref name="kind"/>.</summary>
    public void ShowFor(TypeOfPlayer kind)
    {
        if (kind == _kind) return;
        _kind = kind;
        for (int i = 0; i < _count; i++) _plates[i].Sprite = SpriteFor(i, kind);
    }

    private Sprite SpriteFor(int i, TypeOfPlayer kind) => kind switch
    {
        TypeOfPlayer.SMART => _forSmart[i],
        TypeOfPlayer.POP => _forPop[i],
        _ => _neutral[i],
    };

    /// <summary>Number of labels.</summary>
    public int Count => _count;

    /// <summary>The row label <paramref name="index"/> belongs to, counted in the order the rows were added.</summary>
    public int RowOf(int index) => index >= 0 && index < _count ? _rows[index] : -1;

    /// <summary>Whether label <paramref name="index"/> is on screen this frame.</summary>
    public bool IsShown(int index) => index >= 0 && index < _count && _plates[index].SceneObject.ActiveSelf;

    /// <summary>
    /// Whether shown label <paramref name="index"/> stands behind a label of a nearer row on the screen, and so fades
    /// out until that row has passed.
    /// </summary>
    public bool IsBehindNearerRow(int index) => IsShown(index) && _behind[index];

    /// <summary>How far shown label <paramref name="index"/> is faded in against the labels of nearer rows: 0 gone, 1 clear.</summary>
    public float Clearness(int index) => IsShown(index) ? _clear[index] : 0f;

    /// <summary>Places every label for the camera as it stands now; called once the camera has moved this frame.</summary>
    public void Place(Camera camera)
    {
        if (camera is null || !camera.Exists) return;
        // The runner's kind is given once, at the kind gate; this comparison is all it costs on other frames.
        var runner = Runner;
        if (runner is not null && runner.Exists) ShowFor(runner.TypeOfPlayer);
        var screen = Engine.Screen;
        float scale = Canvas.ScaleFor(screen.Width, screen.Height);
        float canvasWidth = screen.Width / scale;
        float widest = canvasWidth * MaxScreenShare;
        float pixelsPerUnitAtOne = screen.Height / (2f * MathF.Tan(camera.FieldOfView * DegToRad * 0.5f));
        // The camera's matrices are made once for all labels: asking the camera per label rebuilt them each time.
        var cameraView = camera.View;
        var viewMatrix = cameraView.ViewMatrix;
        var projection = cameraView.ProjectionMatrix;
        for (int i = 0; i < _count; i++)
        {
            var plate = _plates[i];
            var anchor = _anchors[i];
            bool live = anchor.SceneObject.ActiveInHierarchy;
            var p = live ? ToScreen(anchor.Position, viewMatrix, projection, screen.Width, screen.Height) : default;
            bool show = live && p.Z > HideNear && p.Z < HideFar;
            bool appears = show && !plate.SceneObject.ActiveSelf;
            if (plate.SceneObject.ActiveSelf != show) plate.SceneObject.SetActive(show);
            if (!show) continue;
            if (appears) _clear[i] = -1f; // set once it is known whether it appears behind another
            _x[i] = p.X / scale;
            _depth[i] = p.Z;
            _width[i] = MathF.Min(_widths[i] * pixelsPerUnitAtOne / p.Z / scale, widest);
            _rects[i].AnchoredPosition = new Vector2(_x[i], p.Y / scale);
            _fade[i] = Math.Clamp((p.Z - HideNear) / (FadeNear - HideNear), 0f, 1f);
        }
        for (int start = 0; start < _count;)
        {
            int end = start + 1;
            while (end < _count && _rows[end] == _rows[start]) end++;
            Spread(start, end, canvasWidth);
            start = end;
        }
        FadeBehindNearerRows(Time.DeltaTime);
    }

    /// <summary>
    /// Rows close behind one another put their labels over each other on the screen, the farther one's drawn over
    /// the nearer: each label that a clear label of a nearer row covers fades out, and back in once it is clear.
    /// </summary>
    private void FadeBehindNearerRows(float deltaTime)
    {
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            if (!_plates[i].SceneObject.ActiveSelf) continue;
            int k = n++;
            while (k > 0 && _depth[_byDepth[k - 1]] > _depth[i])
            {
                _byDepth[k] = _byDepth[k - 1];
                k--;
            }
            _byDepth[k] = i;
        }
        float step = deltaTime * BehindFadeRate;
        for (int k = 0; k < n; k++)
        {
            int i = _byDepth[k];
            bool behind = false;
            for (int m = 0; m < k && !behind; m++)
            {
                int j = _byDepth[m];
                behind = !_behind[j] && _rows[j] != _rows[i] && Overlap(i, j);
            }
            _behind[i] = behind;
            float target = behind ? 0f : 1f;
            // A label that comes into sight takes its place at once; after that it fades.
            _clear[i] = _clear[i] < 0f ? target : target > _clear[i] ? MathF.Min(target, _clear[i] + step) : MathF.Max(target, _clear[i] - step);
            _plates[i].Color = new Color(1f, 1f, 1f, _fade[i] * _clear[i]);
        }
    }

    private bool Overlap(int a, int b)
    {
        var ra = _rects[a];
        var rb = _rects[b];
        var pa = ra.AnchoredPosition;
        var pb = rb.AnchoredPosition;
        var sa = ra.SizeDelta;
        var sb = rb.SizeDelta;
        return MathF.Abs(pa.X - pb.X) * 2f < sa.X + sb.X && MathF.Abs(pa.Y - pb.Y) * 2f < sa.Y + sb.Y;
    }

    /// <summary>
    /// Lays out the shown labels of one row, <paramref name="start"/> up to <paramref name="end"/>, across a canvas
    /// <paramref name="canvasWidth"/> wide: in their order on the screen, each as near its gate as the others and
    /// the screen's sides allow, all of them smaller when together they are wider than the screen.
    /// </summary>
    private void Spread(int start, int end, float canvasWidth)
    {
        int n = 0;
        float widths = 0f;
        for (int i = start; i < end; i++)
        {
            if (!_plates[i].SceneObject.ActiveSelf) continue;
            // Sorted by where their gates land on the screen, which keeps the row's order from either side.
            int k = n++;
            while (k > 0 && _x[_order[k - 1]] > _x[i])
            {
                _order[k] = _order[k - 1];
                k--;
            }
            _order[k] = i;
            widths += _width[i];
        }
        if (n == 0) return;
        float room = canvasWidth - 2f * EdgeMargin - RowGap * (n - 1);
        float shrink = widths > room && room > 0f ? room / widths : 1f;

        // From the left, each clear of the screen's side and of the one before; then from the right the same. The
        // row fits across the screen once shrunk, so the pass from the right never pushes a label back over the
        // left side or onto the one before it.
        float left = EdgeMargin;
        for (int k = 0; k < n; k++)
        {
            int i = _order[k];
            _width[i] *= shrink;
            _x[i] = MathF.Max(_x[i], left + _width[i] / 2f);
            left = _x[i] + _width[i] / 2f + RowGap;
        }
        float right = canvasWidth - EdgeMargin;
        for (int k = n - 1; k >= 0; k--)
        {
            int i = _order[k];
            _x[i] = MathF.Min(_x[i], right - _width[i] / 2f);
            right = _x[i] - _width[i] / 2f - RowGap;
            var sprite = _plates[i].Sprite!;
            float aspect = sprite.Texture.Height / (float)sprite.Texture.Width;
            var rect = _rects[i];
            rect.AnchoredPosition = new Vector2(_x[i], rect.AnchoredPosition.Y);
            rect.SizeDelta = new Vector2(_width[i], _width[i] * aspect);
        }
    }

    /// <summary>As <see cref="CameraView.WorldToScreenPoint"/>, with the view's matrices already made.</summary>
    private static Vector3 ToScreen(Vector3 world, in Matrix4x4 viewMatrix, in Matrix4x4 projection, int width, int height)
    {
        var view = Vector3.Transform(world, viewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * width, (clip.Y / w + 1f) * 0.5f * height, view.Z);
    }

    private void Grow()
    {
        int size = Math.Max(4, _anchors.Length * 2);
        Array.Resize(ref _anchors, size);
        Array.Resize(ref _plates, size);
        Array.Resize(ref _rects, size);
        Array.Resize(ref _widths, size);
        Array.Resize(ref _neutral, size);
        Array.Resize(ref _forSmart, size);
        Array.Resize(ref _forPop, size);
        Array.Resize(ref _rows, size);
        Array.Resize(ref _x, size);
        Array.Resize(ref _width, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _depth, size);
        Array.Resize(ref _fade, size);
        Array.Resize(ref _clear, size);
        Array.Resize(ref _behind, size);
        Array.Resize(ref _byDepth, size);
    }

    /// <summary>Makes the label canvas of a scene, drawn under the interface.</summary>
    internal static GateLabels Create()
    {
        var obj = new SceneObject("Gate Labels");
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = -100;
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<GateLabels>();
    }
}
