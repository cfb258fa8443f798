namespace Runner.Engine.Ui;

/// <summary>Asks each live graphic of a visited object for its quads, in component order.</summary>
internal sealed class UiDrawVisitor : IUiNodeVisitor
{
    public UiDrawContext Context { get; } = new();

    public void Visit(in UiNode node)
    {
        var components = node.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled) g.Populate(Context, node);
        }
    }
}
