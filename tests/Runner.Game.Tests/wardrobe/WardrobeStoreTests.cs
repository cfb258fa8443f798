/*
 * Checks the wardrobe record as it lies in prefs.json: written by one run and read by the next, or
 * damaged by hand before the start. The restart tests change the store through LookShop, call
 * Restart on the same folder and ask for WardrobeStore.Current again. The damage tests write the
 * file first and open the DataFixture after it, then compare the logged error, the hat still worn
 * and the coins. The last test takes a record through Format and Parse without any file.
 */
using System.Text.Json;
using Runner.Engine.Platform;
using Runner.Game.Tests.Data;
using Runner.Game.Wardrobe;
using UserRecords = Runner.Game.Data.Data;

namespace Runner.Game.Tests.Wardrobe;

/// <summary>The stored wardrobe: kept across starts, and a damaged one falls back to the skin's own look without touching the coins.</summary>
public sealed class WardrobeStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, and Dispose
    /// deletes it once the test's fixture is closed.
    /// </summary>
    private readonly string _folder = GameTestHost.NewTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void BoughtLooks_ShouldBeOwnedAndWorn_AfterARestart()
    {
        using var data = new DataFixture(_folder);
        UserRecords.User.Coins = 3000;
        LookShop.Buy(WardrobeStore.Current, UserRecords.User, LookShopTests.Find("hat-cap"));
        LookShop.Buy(WardrobeStore.Current, UserRecords.User, LookShopTests.Find("trail-sky"));
        // Leaves one look owned and worn and one owned only, so the restart has to keep the two
        // lists apart.
        LookShop.TakeOff(WardrobeStore.Current, LookKind.Trail);

        data.Restart(_folder);

        var record = WardrobeStore.Current.Record;
        Assert.True(record.IsWorn(LookShopTests.Find("hat-cap")));
        Assert.True(record.Owns(LookShopTests.Find("trail-sky")));
        Assert.Null(record.WornOf(LookKind.Trail));
        // 3000 less 400 for the cap and 500 for the trail.
        Assert.Equal(2100, UserRecords.User.Coins);
        Assert.Empty(data.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The first column is raw JSON put into the file as it stands, so texts bring their own quotes
    /// and 42 is a number. The second is a piece of the error, escaped as inside a JSON string. The
    /// third is the hat still worn, null for none. With owned=hat-cap and worn=hat-top, for
    /// example, the top hat is refused as not owned and the head stays bare; with an unknown id
    /// among the owned, the cap is kept.
    /// </summary>
    public static TheoryData<string, string, string?> DamagedRecords => new()
    {
        // the stored value, what the error says, the look still worn afterwards (a readable part is kept)
        { "\"garbage\"", "is not a wardrobe record of version v1", null },
        { "\"\"", "is not a wardrobe record of version v1", null },
        { "\"v2;owned=hat-cap;worn=hat-cap\"", "is not a wardrobe record of version v1", null },
        { "\"v1;worn=hat-cap;owned=hat-cap\"", "lacks its \\\"owned=\\\" or \\\"worn=\\\" field", null },
        { "\"v1;owned=hat-cap;worn=hat-cap;\"", "is not a wardrobe record of version v1", null },
        { "\"v1;owned=hat-cap,,;worn=hat-cap\"", "an owned look \\\"\\\" that the wardrobe does not sell", "hat-cap" },
        { "42", "holds a number, not a text", null },
        { "\"v1;owned=" + new string('x', 3000) + ";worn=\"", "characters long, more than the 2048", null },
        { "\"v1;owned=hat-cap,hat-gold-plated;worn=hat-cap\"", "an owned look \\\"hat-gold-plated\\\" that the wardrobe does not sell", "hat-cap" },
        { "\"v1;owned=hat-cap;worn=hat-top\"", "a worn look \\\"hat-top\\\" that is not owned", null },
        { "\"v1;owned=hat-cap,hat-top;worn=hat-cap,hat-top\"", "a second worn Hat \\\"hat-top\\\"", "hat-cap" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void DamagedRecord_ShouldBeLoggedWithTheFile_AndFallBack_WithoutTouchingTheCoins(string stored, string what, string? stillWorn)
    {
        // The file has to be there before the fixture opens, because that is when the prefs are
        // read.
        File.WriteAllText(Path.Combine(_folder, "prefs.json"),
            $"{{\"User_Coins\": 1234, \"User_Level\": 3, \"{WardrobeStore.Key}\": {stored}}}");
        using var data = new DataFixture(_folder);

        var record = WardrobeStore.Current.Record;

        // One damaged record gives exactly one error, which has to name the file, the key and the
        // fault.
        string error = Assert.Single(data.Logs.Messages(LogLevel.Error));
        Assert.Contains(Path.Combine(_folder, "prefs.json"), error, StringComparison.Ordinal);
        Assert.Contains(WardrobeStore.Key, error, StringComparison.Ordinal);
        // Adding quotes and reading the piece as JSON removes its escapes: \"hat-top\" becomes
        // "hat-top", as the log shows it.
        Assert.Contains(JsonSerializer.Deserialize<string>("\"" + what + "\"")!, error, StringComparison.Ordinal);
        Assert.Equal(stillWorn, record.WornOf(LookKind.Hat)?.Id);
        // The coins and level share the file with the damaged record and must be read as if it
        // were whole.
        Assert.Equal(1234, UserRecords.User.Coins);
        Assert.Equal(3, UserRecords.User.Level);
    }

    [Fact]
    public void UnreadableRecord_ShouldBeKeptAside_WhenTheWardrobeIsNextChanged()
    {
        File.WriteAllText(Path.Combine(_folder, "prefs.json"),
            $"{{\"User_Coins\": 500, \"{WardrobeStore.Key}\": \"v9;owned=everything\"}}");
        using var data = new DataFixture(_folder);
        // Reading alone sets nothing aside; the old text is moved to UnreadKey only when a change
        // is about to replace it.
        Assert.False(data.Prefs.HasKey(WardrobeStore.UnreadKey));

        LookShop.Buy(WardrobeStore.Current, UserRecords.User, LookShopTests.Find("hat-cap"));
        data.Restart(_folder);

        // Read after the restart, so the old text is known to have reached the disk, unchanged.
        Assert.Equal("v9;owned=everything", data.Prefs.GetString(WardrobeStore.UnreadKey, ""));
        Assert.True(WardrobeStore.Current.Record.IsWorn(LookShopTests.Find("hat-cap")));
        Assert.Equal(100, UserRecords.User.Coins);
    }

    [Fact]
    public void Record_ShouldReadBackWhatItWrites_ForEveryLookOwnedAndOneOfEachKindWorn()
    {
        var record = new WardrobeRecord();
        foreach (var look in LookCatalogue.All) record.Own(look);
        // A kind has one worn look, so each Wear replaces the one before and the last look of each
        // kind stays on.
        foreach (var look in LookCatalogue.All) record.Wear(look);
        string text = record.Format();

        var read = WardrobeRecord.Parse(text, out string? damage);

        Assert.Null(damage);
        // A quarter of the 2048 limit is 512 characters, room enough for the catalogue to grow
        // before a full record is refused as too long.
        Assert.True(text.Length < WardrobeStore.MaxStoredLength / 4, "the limit leaves a record of every look far below it");
        Assert.Equal(LookCatalogue.Count, read!.OwnedCount);
        // Parse must turn ids back into the catalogue's own Look objects, not equal copies, for
        // the same instance to come back.
        foreach (var kind in Enum.GetValues<LookKind>()) Assert.Same(record.WornOf(kind), read.WornOf(kind));
    }
}
