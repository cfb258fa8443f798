/*
 * Measures that repeated frame saves allocate no managed memory on the calling thread once the
 * store is warm. Two saves run first, so that one-time work and both the main file and the backup
 * are done before counting starts. The values are checked afterwards, so a save that allocates
 * nothing because it does nothing fails.
 */
namespace Runner.Engine.Tests.Storage;

public sealed class PreferenceStoreSaveAllocationTests : PreferenceFileTestBase
{
    [Fact]
    public void FrameSave_ShouldAllocateNothing_OnceTheStoreHasBeenSavedBefore()
    {
        var store = Open();
        store.SetInt("User_Level", 1);
        store.SetString("User_RewardPercent", "0.2");
        store.SetString("name", "Zoë \"quoted\"");
        // Warm: the first save makes the file, the second keeps the first as the backup; both have run once.
        store.FlushIfDirty();
        store.SetInt("User_Level", 2);
        store.FlushIfDirty();
        const string full = "1.0";

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int level = 3; level <= 7; level++)
        {
            store.SetInt("User_Level", level);
            store.SetString("User_RewardPercent", full);
            store.FlushIfDirty();
        }
        // Taken before the assertions and the reopening, which allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(store.HasUnsavedChanges);
        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("User_Level"));
        Assert.Equal("Zoë \"quoted\"", reopened.GetString("name"));
        // The last save wrote 7 and kept the file before it, which held 6. This shows that each
        // round of the loop really saved.
        Assert.Contains("\"User_Level\": 6", File.ReadAllText(BackupFile), StringComparison.Ordinal);
        Assert.Equal(0, allocated);
    }
}
