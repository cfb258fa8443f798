namespace Runner.Engine.Platform;

/// <summary>Sharing on the desktop: the share text goes on the clipboard for the player to paste anywhere.</summary>
public sealed class DesktopShareSheet : IShareSheet
{
    private readonly Func<IClipboard?> _clipboard;

    /// <summary>
    /// <paramref name="clipboard"/> is asked at each share, so a window backend that arrives after the engine
    /// was made is still found.
    /// </summary>
    public DesktopShareSheet(Func<IClipboard?> clipboard)
    {
        ArgumentNullException.ThrowIfNull(clipboard);
        _clipboard = clipboard;
    }

    public void Share(string subject, string text, Action<ShareResult>? done)
    {
        var result = CopyToClipboard(text);
        done?.Invoke(result);
    }

    private ShareResult CopyToClipboard(string? text)
    {
        if (text is null)
        {
            Log.Error("Share was asked for with no text; nothing was shared.");
            return ShareResult.NotShared;
        }
        var clipboard = _clipboard();
        if (clipboard is null)
        {
            Log.Warning("Sharing puts the text on the clipboard, but there is no clipboard; nothing was shared.");
            return ShareResult.NotShared;
        }
        try
        {
            clipboard.SetText(text);
        }
        catch (Exception e)
        {
            // Whatever the backend throws, sharing reports failure instead of taking the game down.
            Log.Error($"The share text could not be put on the clipboard: {e.Message}");
            return ShareResult.NotShared;
        }
        Log.Info("The share text was copied to the clipboard.");
        return ShareResult.Shared;
    }
}
