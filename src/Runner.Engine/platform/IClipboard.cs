namespace Runner.Engine.Platform;

/// <summary>The system clipboard, as the window backend offers it.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; throws when the system refuses.</summary>
    void SetText(string text);
}
