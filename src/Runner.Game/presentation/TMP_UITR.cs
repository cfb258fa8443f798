namespace Runner.Game.Presentation;

/// <summary>The light and dark text colour of a text label.</summary>
public sealed class TMP_UITR : TextColorResolver
{
}
