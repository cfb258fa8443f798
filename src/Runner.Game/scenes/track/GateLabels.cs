using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Shows each gate's label ("+3 SMART", "POP") where the gate stands in the world: a plate on a canvas under the
/// interface, moved and sized every frame to the gate's place on the screen, and faded out as the runner reaches
/// the gate so it never covers the runner.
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
    private int _count;

    /// <summary>Adds a label for a point in the world; <paramref name="worldWidth"/> is how wide it stands there.</summary>
    public void Add(Transform anchor, Sprite sprite, float worldWidth)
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
        _count++;
    }

    /// <summary>Number of labels.</summary>
    public int Count => _count;

    /// <summary>Whether label <paramref name="index"/> is on screen this frame.</summary>
    public bool IsShown(int index) => index >= 0 && index < _count && _plates[index].SceneObject.ActiveSelf;

    /// <summary>Places every label for the camera as it stands now; called once the camera has moved this frame.</summary>
    public void Place(Camera camera)
    {
        if (camera is null || !camera.Exists) return;
        var screen = Engine.Screen;
        float scale = Canvas.ScaleFor(screen.Width, screen.Height);
        float pixelsPerUnitAtOne = screen.Height / (2f * MathF.Tan(camera.FieldOfView * DegToRad * 0.5f));
        for (int i = 0; i < _count; i++)
        {
            var plate = _plates[i];
            var anchor = _anchors[i];
            bool live = anchor.SceneObject.ActiveInHierarchy;
            var p = live ? camera.WorldToScreenPoint(anchor.Position) : default;
            bool show = live && p.Z > HideNear && p.Z < HideFar;
            if (plate.SceneObject.ActiveSelf != show) plate.SceneObject.SetActive(show);
            if (!show) continue;
            float width = _widths[i] * pixelsPerUnitAtOne / p.Z / scale;
            var sprite = plate.Sprite!;
            float aspect = sprite.Texture.Height / (float)sprite.Texture.Width;
            _rects[i].AnchoredPosition = new Vector2(p.X / scale, p.Y / scale);
            _rects[i].SizeDelta = new Vector2(width, width * aspect);
            float alpha = Math.Clamp((p.Z - HideNear) / (FadeNear - HideNear), 0f, 1f);
            plate.Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    private void Grow()
    {
        int size = Math.Max(4, _anchors.Length * 2);
        Array.Resize(ref _anchors, size);
        Array.Resize(ref _plates, size);
        Array.Resize(ref _rects, size);
        Array.Resize(ref _widths, size);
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
