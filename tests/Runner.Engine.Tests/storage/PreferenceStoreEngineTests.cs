/*
 * Checks when the engine itself saves preferences, by driving a headless host frame by frame and
 * then looking at the data folder. Hosts made by NewHost within one test share that test's folder,
 * so a second host or a bare store sees what the first one saved. ReadIntOnDisk goes around the
 * store and parses the file, which proves that a value reached the disk and not just memory.
 */
using System.Text.Json;
using Runner.Engine.Core;
using Runner.Engine.Storage;
using Runner.Engine.Tests.Platform;

namespace Runner.Engine.Tests.Storage;

public sealed class PreferenceStoreEngineTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string MainFile => _folder.File(PreferenceStore.FileName);

    private HeadlessHost NewHost(bool inMemory = false) =>
        new(new EngineOptions { DataDirectory = _folder.Path, InMemoryPrefs = inMemory, Seed = 1 });

    private int ReadIntOnDisk(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(MainFile));
        return document.RootElement.GetProperty(key).GetInt32();
    }

    /// <summary>
    /// Writes a number that rises with each Update, so the number on disk tells which frame was
    /// saved last.
    /// </summary>
    private sealed class WritesInUpdate : Component
    {
        public int Frames;

        protected internal override void Update()
        {
            Frames++;
            Engine.Prefs.SetInt("frames", Frames);
        }
    }

    [Fact]
    public void Frame_ShouldPutAWriteOnDisk_ByTheEndOfTheFrameThatMadeIt()
    {
        var host = NewHost();
        host.Engine.Prefs.SetInt("coins", 12);
        // Without this check, a store that wrote to disk inside SetInt would pass the test too.
        Assert.False(File.Exists(MainFile));

        host.Step(1);

        Assert.Equal(12, ReadIntOnDisk("coins"));
        Assert.False(host.Engine.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Frame_ShouldSaveWritesMadeByComponents_InTheSameFrame()
    {
        var host = NewHost();
        var writer = new SceneObject(host.Engine, "writer").AddComponent<WritesInUpdate>();

        host.Step(3);

        Assert.Equal(3, writer.Frames);
        // The three updates write 1, 2 and 3. A save that ran before the components' updates would
        // leave 2 here.
        Assert.Equal(3, ReadIntOnDisk("frames"));
    }

    [Fact]
    public void Shutdown_ShouldSaveWritesMadeAfterTheLastFrame()
    {
        var host = NewHost();
        host.Step(1);
        host.Engine.Prefs.SetString("name", "last words");

        host.Engine.Shutdown();

        // No frame runs after the SetString, so only Shutdown can have put the text on disk.
        Assert.Equal("last words", new PreferenceStore(_folder.Path).GetString("name"));
    }

    [Fact]
    public void NewEngine_ShouldReadWhatTheLastRunSaved()
    {
        var first = NewHost();
        first.Engine.Prefs.SetInt("User_Level", 7);
        first.Step(1);

        var second = NewHost();

        // The default of 1 differs from the saved 7, so a value that was not loaded cannot pass.
        Assert.Equal(7, second.Engine.Prefs.GetInt("User_Level", 1));
    }

    [Fact]
    public void InMemoryEngine_ShouldWriteNothing_EvenWithADataFolder()
    {
        var host = NewHost(inMemory: true);
        host.Engine.Prefs.SetInt("coins", 12);
        host.Step(2);
        host.Engine.Shutdown();

        Assert.True(host.Engine.Prefs.InMemory);
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void DefaultHost_ShouldKeepPreferencesInMemory()
    {
        Assert.True(new HeadlessHost().Engine.Prefs.InMemory);
    }
}
