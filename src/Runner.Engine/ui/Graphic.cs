using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>Something an interface object draws: a colour, whether it takes the pointer, and its quads.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour the graphic is drawn with (multiplied into its texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (and its object receives the pointer events).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A second colour multiplied in, owned by the control that tints this graphic (a pressed button).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Colour, tint and the subtree's opacity together.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    protected internal override void Awake()
    {
        // Every interface object lays out through a rectangle; a graphic placed without one gets the default.
        if (GetComponent<RectTransform>() is null) AddComponent<RectTransform>();
    }

    /// <summary>The quads this graphic gave last frame, kept for a frame in which nothing about it changed.</summary>
    internal UiGraphicCache? DrawCache { get; set; }

    /// <summary>How many quads the graphic is likely to give when first drawn, judged from its settings now.</summary>
    internal virtual int ExpectedQuads => 1;

    /// <summary>
    /// Makes the kept quads' storage (and a label its layout's) before the graphic is first drawn. Graphics first drawn in the middle of a run
    /// (a gate's label coming into view, a pooled number shown for the first time) would otherwise allocate then.
    /// </summary>
    internal virtual void PrepareToShow() => (DrawCache ??= new UiGraphicCache()).Reserve(ExpectedQuads);

    /// <summary>Brings what the quads are made from up to date for the node (a label lays its text out again).</summary>
    internal virtual void PrepareToDraw(in UiNode node)
    {
    }

    /// <summary>Everything besides the node that the quads depend on; equal stamps on an unchanged node give equal quads.</summary>
    internal abstract void Stamp(out UiDrawStamp stamp);

    /// <summary>Adds the graphic's quads for one frame.</summary>
    internal abstract void Populate(UiDrawContext context, in UiNode node);

    // The copy's quads are its own; their storage is made with the copy, which allocates anyway, not at its first draw.
    protected internal override void OnCloned() => (DrawCache = new UiGraphicCache()).Reserve(ExpectedQuads);
}
