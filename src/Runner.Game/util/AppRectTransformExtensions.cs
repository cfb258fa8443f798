using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Game.Util;

/// <summary>
/// Insets of an interface rectangle from its anchors, positive inwards: left and bottom move the lower-left corner,
/// right and top the upper-right one. Each setter keeps the other coordinate of its corner.
/// </summary>
public static class AppRectTransformExtensions
{
    public static void SetLeft(this RectTransform rect, float left)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.OffsetMin = new Vector2(left, rect.OffsetMin.Y);
    }

    public static void SetBottom(this RectTransform rect, float bottom)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, bottom);
    }

    public static void SetRight(this RectTransform rect, float right)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.OffsetMax = new Vector2(-right, rect.OffsetMax.Y);
    }

    public static void SetTop(this RectTransform rect, float top)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -top);
    }
}
