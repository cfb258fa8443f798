namespace Runner.Game.Presentation;

/// <summary>
/// The light and dark colour of a plain interface text. The engine has one kind of label, so this themes a
/// <see cref="Runner.Engine.Ui.TextLabel"/> just as <see cref="TMP_UITR"/> does.
/// </summary>
public sealed class Text_UITR : TextColorResolver
{
}
