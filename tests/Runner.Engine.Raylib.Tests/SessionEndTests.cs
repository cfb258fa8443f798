using Runner.Engine.Raylib;
using Runner.Engine.Storage;

namespace Runner.Engine.Raylib.Tests;

/// <summary>Windows logging off or shutting down: the window's end-of-session messages save the progress first.</summary>
public sealed class SessionEndTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "runner-session-end-" + Guid.NewGuid().ToString("N"));

    public SessionEndTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Asked whether the session may end: saved, and the answer is yes.
    [InlineData(SessionEnd.QueryEndSession, 1, true, 1L, false)]
    // The session ends: saved, and the game stops.
    [InlineData(SessionEnd.EndSession, 1, true, 0L, true)]
    // The end was called off: nothing to do, the game plays on.
    [InlineData(SessionEnd.EndSession, 0, false, 0L, false)]
    // Any other message (here WM_CLOSE) is the window library's.
    [InlineData(0x0010u, 0, false, null, false)]
    public void Handle_ShouldSaveBeforeTheSessionEnds(uint message, int wParam, bool saves, long? answer, bool ending)
    {
        var store = new PreferenceStore(_folder);
        store.SetInt("User_Coins", 250);
        var sessionEnd = new SessionEnd(store);

        nint? result = sessionEnd.Handle(message, wParam);

        Assert.Equal(answer, (long?)result);
        Assert.Equal(ending, sessionEnd.Ending);
        Assert.Equal(!saves, store.HasUnsavedChanges);
        // What a new start would read from the disk.
        Assert.Equal(saves ? 250 : 0, new PreferenceStore(_folder).GetInt("User_Coins"));
    }

    [Fact]
    public void BothMessages_ShouldSaveWhatChangedBetweenThem()
    {
        var store = new PreferenceStore(_folder);
        var sessionEnd = new SessionEnd(store);
        store.SetInt("User_Level", 3);
        sessionEnd.Handle(SessionEnd.QueryEndSession, 0);
        store.SetInt("User_Level", 4);

        sessionEnd.Handle(SessionEnd.EndSession, 1);

        Assert.Equal(4, new PreferenceStore(_folder).GetInt("User_Level"));
    }
}
