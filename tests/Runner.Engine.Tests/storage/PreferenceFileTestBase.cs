/*
 * Gives each test its own temp folder, log capture and paths for the store's file, its backup and
 * the copy moved aside as damaged. xUnit builds a new instance per test, so no test sees another's
 * files.
 */
using Runner.Engine.Platform;
using Runner.Engine.Storage;
using Runner.Engine.Tests.Platform;

namespace Runner.Engine.Tests.Storage;

/// <summary>A temp data folder, a captured log and a fixed wall clock for tests of the preference file.</summary>
public abstract class PreferenceFileTestBase : IDisposable
{
    /// <summary>
    /// The moment held by WallClock, as year, month, day, then time; change both together, or
    /// CorruptFile names a file no store makes.
    /// </summary>
    protected const string Stamp = "20250102-030405";
    protected static readonly FixedWallClock WallClock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));

    protected TempFolder Folder { get; } = new();
    protected MemoryLogSink LogSink { get; } = MemoryLogSink.Attach();

    protected string MainFile => Folder.File(PreferenceStore.FileName);
    protected string BackupFile => MainFile + ".bak";
    protected string CorruptFile => MainFile + ".corrupt-" + Stamp;

    public void Dispose()
    {
        LogSink.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    protected PreferenceStore Open() => new(Folder.Path, inMemory: false, WallClock);
}
