using Runner.Engine.Platform;
using Runner.Game.Tests.Data;
using Runner.Game.Wardrobe;
using UserRecords = Runner.Game.Data.Data;

namespace Runner.Game.Tests.Wardrobe;

/// <summary>
/// A purchase killed at any moment: the store reaches the disk whole at the end of a frame, so a kill leaves the
/// file of one frame's end or the backup of the one before. Every such file, read at the next start, holds coins
/// that went down by exactly the prices of the looks it owns.
/// </summary>
public sealed class PurchaseKillTests : IDisposable
{
    private const int StartCoins = 20000;
    private readonly string _folder = GameTestHost.NewTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryFileAKillCanLeave_ShouldReadWithCoinsDownByThePricesOfTheLooksOwned()
    {
        var snapshots = new List<(byte[] Main, byte[]? Backup)>();
        using (var data = new DataFixture(_folder))
        {
            UserRecords.User.Coins = StartCoins;
            data.Host.Step(1, GameTestHost.Frame);
            var store = WardrobeStore.Current;
            for (int turn = 0; turn < LookCatalogue.Count * 3; turn++)
            {
                // Bought, worn or taken off in turn, as the kill test's headless runs do, with a frame's save after each.
                var look = LookCatalogue.At(turn % LookCatalogue.Count);
                switch (LookShop.StateOf(store.Record, look, UserRecords.User.Coins))
                {
                    case LookState.Affordable: LookShop.Buy(store, UserRecords.User, look); break;
                    case LookState.Owned: LookShop.Wear(store, look); break;
                    case LookState.Worn: LookShop.TakeOff(store, look.Kind); break;
                }
                // Until the frame ends, the disk holds the last frame's file: the snapshot taken after it.
                Assert.True(data.Prefs.HasUnsavedChanges || LookShop.StateOf(store.Record, look, UserRecords.User.Coins) == LookState.TooDear);
                data.Host.Step(1, GameTestHost.Frame);
                snapshots.Add((File.ReadAllBytes(data.Prefs.FilePath!),
                    File.Exists(data.Prefs.BackupPath!) ? File.ReadAllBytes(data.Prefs.BackupPath!) : null));
            }
            Assert.True(store.Record.OwnedCount >= 4, "too few purchases were made to test");
        }

        string prefs = Path.Combine(_folder, "prefs.json");
        foreach (var (main, backup) in snapshots)
        {
            // The kill fell after the frame's save, or between its two renames (the file gone, its backup left).
            AssertConsistent(main, null);
            if (backup is not null) AssertConsistent(null, backup);
        }

        void AssertConsistent(byte[]? main, byte[]? backup)
        {
            foreach (string f in Directory.GetFiles(_folder)) File.Delete(f);
            if (main is not null) File.WriteAllBytes(prefs, main);
            if (backup is not null) File.WriteAllBytes(prefs + ".bak", backup);
            using var data = new DataFixture(_folder);
            var record = WardrobeStore.Current.Record;
            int paid = 0;
            foreach (var look in LookCatalogue.All)
            {
                if (record.Owns(look)) paid += look.Price;
            }
            Assert.Equal(StartCoins, UserRecords.User.Coins + paid);
            Assert.Empty(data.Logs.Messages(LogLevel.Error));
        }
    }
}
