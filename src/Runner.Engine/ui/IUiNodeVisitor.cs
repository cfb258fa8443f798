namespace Runner.Engine.Ui;

/// <summary>Something that looks at every visible interface object in drawing order.</summary>
internal interface IUiNodeVisitor
{
    void Visit(in UiNode node);
}
