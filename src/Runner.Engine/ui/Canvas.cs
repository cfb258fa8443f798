using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// The root of an interface tree, drawn over the world in screen space. Canvas space has its origin at the window's
/// bottom-left corner, y up, and is laid out for a reference resolution of 1080 x 1920: the window shows it scaled by
/// the smaller of the two ratios window/reference, so the reference area always fits and the longer side gains room.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Canvases with a higher order draw later (on top) and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit for the engine's current screen.</summary>
    public float ScaleFactor => ScaleFor(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The canvas's size in canvas units for the engine's current screen.</summary>
    public Vector2 Size => SizeFor(Engine.Screen.Width, Engine.Screen.Height);

    internal Rect CanvasRect
    {
        get
        {
            var size = Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>Window pixels per canvas unit for a window of that size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        return MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
    }

    /// <summary>A canvas's size in canvas units for a window of that size.</summary>
    public static Vector2 SizeFor(int screenWidth, int screenHeight)
    {
        float s = ScaleFor(screenWidth, screenHeight);
        return new Vector2(Math.Max(1, screenWidth) / s, Math.Max(1, screenHeight) / s);
    }

    protected internal override void Awake()
    {
        // Children lay out against the canvas's rectangle, so the root needs one like every interface object.
        if (GetComponent<RectTransform>() is null) AddComponent<RectTransform>();
    }

    // A canvas that goes live or stops being live inside another tree changes from a plain element to a root of
    // its own, or back, so what lies below it lays out again.
    internal override void Register()
    {
        UiRegistry.Of(Engine).AddCanvas(this);
        Transform.MarkLayoutDirty();
    }

    internal override void Unregister()
    {
        UiRegistry.Of(Engine).RemoveCanvas(this);
        Transform.MarkLayoutDirty();
    }
}
