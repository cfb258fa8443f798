using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation.Feedback;

/// <summary>
/// The "+3" and "−2" that rise from where a pickup or gate changed the runner: labels on a canvas of their own,
/// drawn under the screens, placed each frame where their point in the world lands on the screen, rising and
/// fading. A fixed pool of labels serves the whole run; when every one is busy the oldest is reused, so a burst
/// of pickups never creates anything.
/// </summary>
public sealed class FloatingNumbers : Component
{
    /// <summary>Labels in the pool; more than the pickups a runner can meet within one lifetime.</summary>
    public const int PoolSize = 8;

    /// <summary>Seconds a number stays up.</summary>
    public const float Lifetime = 0.9f;

    /// <summary>How far a number rises over its life, in world units.</summary>
    private const float Rise = 1.4f;

    private const float FontSize = 96f;
    private static readonly Vector2 LabelSize = new(360f, 130f);
    private static readonly Vector2 ShadowOffset = new(5f, -6f);
    private static readonly Color ShadowColor = new(0.05f, 0.06f, 0.16f, 0.7f);
    private static readonly string WarmText = "+" + NumberTexts.Minus + "0123456789";

    private readonly TextLabel[] _faces = new TextLabel[PoolSize];
    private readonly TextLabel[] _shadows = new TextLabel[PoolSize];
    private readonly RectTransform[] _rects = new RectTransform[PoolSize];
    private readonly Vector3[] _origins = new Vector3[PoolSize];
    private readonly Color[] _colors = new Color[PoolSize];
    private readonly float[] _ages = new float[PoolSize];
    private int _next;
    private bool _built;

    /// <summary>Number of labels up now.</summary>
    public int ShownCount
    {
        get
        {
            if (!_built) return 0;
            int n = 0;
            for (int i = 0; i < PoolSize; i++) if (_rects[i].SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>The text of label <paramref name="index"/> of the pool, and whether it is up.</summary>
    public (string Text, bool Shown, Color Color) Entry(int index)
    {
        EnsureBuilt();
        return (_faces[index].Text, _rects[index].SceneObject.ActiveSelf, _colors[index]);
    }

    /// <summary>Shows <paramref name="text"/> in <paramref name="color"/> rising from <paramref name="worldPoint"/>.</summary>
    public void Show(string text, Vector3 worldPoint, Color color)
    {
        EnsureBuilt();
        int i = PickSlot();
        _faces[i].Text = text;
        _shadows[i].Text = text;
        _origins[i] = worldPoint;
        _colors[i] = color;
        _ages[i] = 0f;
        _rects[i].SceneObject.SetActive(true);
        Place(i, Camera.Main);
    }

    protected override void Awake() => EnsureBuilt();

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        float dt = Time.DeltaTime;
        for (int i = 0; i < PoolSize; i++)
        {
            var obj = _rects[i].SceneObject;
            if (!obj.ActiveSelf) continue;
            _ages[i] += dt;
            if (_ages[i] >= Lifetime)
            {
                obj.SetActive(false);
                continue;
            }
            Place(i, camera);
        }
    }

    /// <summary>A free label, or the one that has been up longest.</summary>
    private int PickSlot()
    {
        for (int n = 0; n < PoolSize; n++)
        {
            int i = (_next + n) % PoolSize;
            if (!_rects[i].SceneObject.ActiveSelf)
            {
                _next = (i + 1) % PoolSize;
                return i;
            }
        }
        int oldest = 0;
        for (int i = 1; i < PoolSize; i++) if (_ages[i] > _ages[oldest]) oldest = i;
        return oldest;
    }

    private void Place(int i, Camera? camera)
    {
        float t = Math.Clamp(_ages[i] / Lifetime, 0f, 1f);
        // Quick to leave the pickup, slow at the top, and fading only in its last part so it can be read.
        float rise = 1f - (1f - t) * (1f - t);
        float alpha = t < 0.55f ? 1f : 1f - (t - 0.55f) / 0.45f;
        // A little pop as it appears: up to 1.2 of its size, then back to 1.
        float pop = t < 0.15f ? 0.7f + 0.5f * (t / 0.15f) : 1.2f - 0.2f * MathF.Min(1f, (t - 0.15f) / 0.15f);
        var color = _colors[i];
        _faces[i].Color = color.WithAlpha(color.A * alpha);
        _shadows[i].Color = ShadowColor.WithAlpha(ShadowColor.A * alpha);
        _rects[i].SceneObject.Transform.LocalScale = new Vector3(pop, pop, 1f);
        if (camera is null || !camera.Exists) return;
        var p = camera.WorldToScreenPoint(_origins[i] + new Vector3(0f, rise * Rise, 0f));
        var screen = Engine.Screen;
        float scale = Canvas.ScaleFor(screen.Width, screen.Height);
        // Behind the camera a point would mirror onto the screen: keep it off instead.
        _rects[i].AnchoredPosition = p.Z > 0.1f ? new Vector2(p.X / scale, p.Y / scale) : new Vector2(-10000f, -10000f);
    }

    private void EnsureBuilt()
    {
        if (_built) return;
        _built = true;
        for (int i = 0; i < PoolSize; i++)
        {
            var obj = new SceneObject(Engine, "Number " + i);
            obj.Transform.SetParent(Transform, worldPositionStays: false);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = LabelSize;
            // The shadow first: siblings draw in order, so the face lies over it.
            _shadows[i] = Label(obj.Transform, "Shadow", ShadowOffset);
            _faces[i] = Label(obj.Transform, "Face", Vector2.Zero);
            _rects[i] = rect;
            obj.SetActive(false);
        }
    }

    private TextLabel Label(Transform parent, string name, Vector2 offset)
    {
        var obj = new SceneObject(Engine, name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        rect.OffsetMin = offset;
        rect.OffsetMax = offset;
        var label = obj.AddComponent<TextLabel>();
        Style(label);
        // Laid out once with every character a number can hold, so the label's buffers and the font's glyphs are
        // ready before the run: the first "−12" in the middle of a run then allocates nothing.
        label.Text = WarmText;
        label.ForceMeshUpdate();
        label.Text = "";
        return label;
    }

    private static void Style(TextLabel label)
    {
        label.FontSize = FontSize;
        label.HorizontalAlignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.WordWrap = false;
        label.RaycastTarget = false;
    }

    /// <summary>Makes the numbers' canvas of a scene, drawn over the world and the gate labels, under the screens.</summary>
    internal static FloatingNumbers Create()
    {
        var obj = new SceneObject("Floating Numbers");
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = -50;
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<FloatingNumbers>();
    }
}
