using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Game.Tests.Data;

/// <summary>A fresh process with an engine on an in-memory store (or a data folder).</summary>
internal sealed class DataFixture : IDisposable
{
    public DataFixture(string? dataDirectory = null)
    {
        GameProcess.ResetForTests();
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
        Host = NewHost(dataDirectory);
    }

    public void Dispose() => Logs.Dispose();

    private static HeadlessHost NewHost(string? dataDirectory) => new(dataDirectory is null
        ? new EngineOptions { InMemoryPrefs = true, Seed = 1 }
        : new EngineOptions { DataDirectory = dataDirectory, Seed = 1 });
}
