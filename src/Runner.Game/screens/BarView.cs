using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Screens;

/// <summary>
/// The picture of a horizontal bar: a rounded fill that grows from the left edge of its track. The bar's
/// animation clip calls <see cref="Show"/> with its normalized time.
/// </summary>
internal sealed class BarView : Component
{
    /// <summary>The fill's rectangle, stretched over the track's height.</summary>
    public RectTransform? Fill;

    /// <summary>Room between the track's edge and the fill.</summary>
    public float Padding;

    /// <summary>The fraction shown last.</summary>
    public float Shown { get; private set; }

    public void Show(float fraction)
    {
        var fill = Fill;
        if (fill is null || !fill.Exists) return;
        // The bar can be asked for values beyond its ends (a runner deep in the red); it simply shows empty or full.
        float t = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        Shown = t;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(t, 1f);
        fill.OffsetMin = new Vector2(Padding, Padding);
        fill.OffsetMax = new Vector2(t > 0f ? -Padding * (2f * t - 1f) : Padding, -Padding);
        var image = fill.GetComponent<Image>();
        if (image is not null) image.Enabled = t > 0.005f;
    }
}
