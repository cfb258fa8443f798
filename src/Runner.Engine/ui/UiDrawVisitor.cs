namespace Runner.Engine.Ui;

/// <summary>
/// Asks each live graphic of a visited object for its quads, in component order. A graphic whose node and stamp are
/// as they were last frame gives its kept quads again rather than making them anew.
/// </summary>
internal sealed class UiDrawVisitor : IUiNodeVisitor
{
    public UiDrawContext Context { get; } = new();

    public void Visit(in UiNode node)
    {
        var components = node.Object.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            g.PrepareToDraw(node);
            g.Stamp(out var stamp);
            var cache = g.DrawCache ??= new UiGraphicCache();
            var list = Context.List;
            if (cache.Matches(node, Context.Scale, Context.ScreenHeight, stamp))
            {
                cache.AddTo(list);
                continue;
            }
            int start = list.Count;
            g.Populate(Context, node);
            cache.Store(node, Context.Scale, Context.ScreenHeight, stamp, list, start);
        }
    }
}
