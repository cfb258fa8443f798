namespace Runner.Engine.Ui;

/// <summary>Shows a texture (or a plain colour without one) over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates with the origin at the top-left.</summary>
    public Rect UvRect { get; set; } = Rect.Unit;

    internal override void Stamp(out UiDrawStamp stamp)
    {
        var uv = UvRect;
        stamp = new UiDrawStamp { Ref0 = Texture, Color = FinalColor(1f), F0 = uv.X, F1 = uv.Y, F2 = uv.Width, F3 = uv.Height };
    }

    internal override void Populate(UiDrawContext context, in UiNode node)
    {
        var color = FinalColor(node.Alpha);
        if (color.A <= UiDrawContext.InvisibleAlpha) return;
        var r = node.Rect;
        var uv = UvRect;
        context.AddQuad(node, r.XMin, r.YMin, r.XMax, r.YMax, uv.XMin, uv.YMax, uv.XMax, uv.YMin, color, Texture, this);
    }
}
