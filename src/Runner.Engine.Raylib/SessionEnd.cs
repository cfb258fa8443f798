using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Engine.Raylib;

/// <summary>
/// What the game does when Windows logs the player off or shuts down. A program without a console gets no console
/// events for it; its windows get WM_QUERYENDSESSION ("may the session end?") and then WM_ENDSESSION ("it ends"),
/// after which the process may be ended at any moment. So the progress is saved on the first message, saved again
/// on the second should anything have changed between them, and the game then quits the usual way if it still can.
/// </summary>
internal sealed class SessionEnd
{
    public const uint QueryEndSession = 0x0011;
    public const uint EndSession = 0x0016;

    private readonly PreferenceStore _store;

    public SessionEnd(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>True once the session is ending for real: the game stops running frames and quits.</summary>
    public bool Ending { get; private set; }

    /// <summary>
    /// The window procedure's answer to <paramref name="message"/>, or null when it is not about the session's end
    /// and goes on to the window library.
    /// </summary>
    public nint? Handle(uint message, nint wParam)
    {
        switch (message)
        {
            case QueryEndSession:
                Save("Windows asks whether the session may end");
                // The game never holds the session up: its progress is on disk now.
                return 1;
            case EndSession when wParam != 0:
                Save("Windows is ending the session");
                Ending = true;
                return 0;
            case EndSession:
                // The end was called off (another program refused it): play on.
                return 0;
            default:
                return null;
        }
    }

    private void Save(string why)
    {
        try
        {
            bool saved = _store.Flush();
            Log.Info(saved ? $"{why}: progress saved." : $"{why}: progress could not be saved ({_store.LastSaveError}).");
        }
        catch (Exception e)
        {
            // Called from the window procedure: nothing may escape into native code.
            Log.Error($"{why}: saving failed: {e.Message}");
        }
    }
}
