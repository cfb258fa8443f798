using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Storage;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Data;

/// <summary>A fresh engine with an in-memory store (or a data folder) and the records forgotten.</summary>
internal sealed class DataFixture : IDisposable
{
    public DataFixture(string? dataDirectory = null)
    {
        Game.Data.Data.ResetForTests();
        UIState.ResetForTests();
        Host = NewHost(dataDirectory);
        Logs = MemoryLogSink.Attach();
    }

    public HeadlessHost Host { get; private set; }

    public PreferenceStore Prefs => Host.Engine.Prefs;

    public MemoryLogSink Logs { get; }

    /// <summary>Ends the running engine as the game does at quit and starts another, as at the next launch.</summary>
    public void Restart(string? dataDirectory)
    {
        Host.Engine.Shutdown();
        Game.Data.Data.ResetForTests();
        Host = NewHost(dataDirectory);
    }

    public void Dispose()
    {
        Logs.Dispose();
        Game.Data.Data.ResetForTests();
    }

    private static HeadlessHost NewHost(string? dataDirectory) => new(dataDirectory is null
        ? new EngineOptions { InMemoryPrefs = true, Seed = 1 }
        : new EngineOptions { DataDirectory = dataDirectory, Seed = 1 });
}
