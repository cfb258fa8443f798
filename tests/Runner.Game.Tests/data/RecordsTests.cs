/*
 * Checks the user and settings records against the key-value store behind them: defaults, stored
 * keys and forms, clamping, damaged entries and survival over a restart. The tests use the static
 * Records accessors on one side and the fixture's Prefs on the other, so a value written on one
 * side is checked on the other. The records are static while the store belongs to an engine, so
 * they must follow whichever engine is current after a Restart or a new HeadlessHost. Tests that
 * need a real prefs file get a folder from TempFolder, which Dispose removes.
 */
using Runner.Engine.Platform;
using Records = Runner.Game.Data.Data;

namespace Runner.Game.Tests.Data;

public sealed class RecordsTests : IDisposable
{
    private readonly DataFixture _f = new();
    /// <summary>
    /// Stays null unless the test asks for a folder. It holds one path only, so a second TempFolder
    /// call in a test would leave the first folder undeleted.
    /// </summary>
    private string? _folder;

    public void Dispose()
    {
        // The fixture is disposed first, so its folder is deleted only after the fixture has let
        // go of it.
        _f.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string TempFolder()
    {
        // The Guid gives each test its own folder, so tests running side by side never share a
        // prefs file.
        _folder = Path.Combine(Path.GetTempPath(), "runner-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        return _folder;
    }

    [Fact]
    public void FreshStore_ShouldGiveEveryFieldItsDefault()
    {
        Assert.Equal(0, Records.User.Coins);
        Assert.Equal(1, Records.User.Level);
        Assert.Equal(0f, Records.User.RewardPercent);
        Assert.True(Records.Settings.WithVibration);
        Assert.True(Records.Settings.WithSound);
        Assert.False(Records.Settings.HasRate);
        Assert.True(Records.Settings.WithTutorial);
        Assert.True(Records.Settings.RightHanded);
        // Repeated access must give the same object, not a new record each time.
        Assert.Same(Records.User, Records.User);
        Assert.Same(Records.Settings, Records.Settings);
    }

    /// <summary>
    /// Integers are stored as they are, booleans as 1 or 0, and the reward share as JSON text,
    /// where a whole number keeps its fraction ("1.0"). Each value differs from the field's
    /// default. The type of the last entry, string or int, selects the getter the test uses.
    /// </summary>
    public static TheoryData<string, Action, object> StoredForms() => new()
    {
        { "User_Coins", () => Records.User.Coins = 250, 250 },
        { "User_Level", () => Records.User.Level = 7, 7 },
        { "User_RewardPercent", () => Records.User.RewardPercent = 1f, "1.0" },
        { "User_RewardPercent", () => Records.User.RewardPercent = 0.6f, "0.6" },
        { "Settings_WithVibration", () => Records.Settings.WithVibration = false, 0 },
        { "Settings_WithSound", () => Records.Settings.WithSound = false, 0 },
        { "Settings_HasRate", () => Records.Settings.HasRate = true, 1 },
        { "Settings_WithTutorial", () => Records.Settings.WithTutorial = false, 0 },
        { "Settings_RightHanded", () => Records.Settings.RightHanded = false, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Write_ShouldReachTheStoreAtOnce_UnderThePrefixedKeyInItsStoredForm(string key, Action write, object stored)
    {
        write();

        // The fallbacks "absent" and -99 match no expected value, so a missing key fails the test.
        if (stored is string text) Assert.Equal(text, _f.Prefs.GetString(key, "absent"));
        else Assert.Equal((int)stored, _f.Prefs.GetInt(key, -99));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(0, 0)]
    [InlineData(123, 123)]
    [InlineData(999999, 999999)]
    [InlineData(1000000, 999999)]
    [InlineData(int.MaxValue, 999999)]
    public void Coins_ShouldBeClampedBeforeTheyAreWritten(int written, int expected)
    {
        // Coins are held between 0 and 999999. The clamped value must appear both in the record
        // and in the store: 1000000 gives 999999 in both.
        Records.User.Coins = written;

        Assert.Equal(expected, Records.User.Coins);
        Assert.Equal(expected, _f.Prefs.GetInt("User_Coins", -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void Level_ShouldBeWrittenUnchanged(int level)
    {
        Records.User.Level = level;

        // The store is read directly because the record's getter limits the level to 1 through
        // 1,000,000 and would hide what was written, such as -3.
        Assert.Equal(level, _f.Prefs.GetInt("User_Level", 1));
    }

    [Fact]
    public void StoredCoins_ShouldBeReadUnvalidated_UntilTheNextCoinsWriteClamps()
    {
        _f.Prefs.SetInt("User_Coins", -40);
        _f.Prefs.SetInt("User_Level", 0);

        Assert.Equal(-40, Records.User.Coins);
        Assert.Equal(1, Records.User.Level);
        // The sum starts from the unclamped stored value: -40 + 10 is -30, which the write clamps
        // to 0.
        Records.User.Coins += 10;
        Assert.Equal(0, Records.User.Coins);
    }

    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(537, 537)]
    [InlineData(1_000_000, 1_000_000)]
    [InlineData(1_000_001, 1_000_000)]
    [InlineData(int.MaxValue, 1_000_000)]
    public void StoredLevel_ShouldBeReadAsTheNearestValidLevel(int stored, int read)
    {
        _f.Prefs.SetInt("User_Level", stored);

        Assert.Equal(read, Records.User.Level);
        // Reading repairs nothing in the store; the next raise writes a valid level.
        Assert.Equal(stored, _f.Prefs.GetInt("User_Level", 1));
    }

    [Fact]
    public void Records_ShouldSurviveARestart_WithTheSameDataFolder()
    {
        var folder = TempFolder();
        _f.Restart(folder);
        Records.User.Coins = 420;
        Records.User.Level = 12;
        Records.User.RewardPercent = 0.4f;
        Records.Settings.HasRate = true;
        Records.Settings.WithSound = false;
        _f.Host.Step(1);

        // Reopening the same folder means the values below have to come back through what was
        // saved there.
        _f.Restart(folder);

        Assert.Equal(420, Records.User.Coins);
        Assert.Equal(12, Records.User.Level);
        Assert.Equal(0.4f, Records.User.RewardPercent);
        Assert.True(Records.Settings.HasRate);
        Assert.False(Records.Settings.WithSound);
        // This setting was never written, so it must still give its default beside the restored
        // ones.
        Assert.True(Records.Settings.WithVibration);
        Assert.Equal(1, _f.Prefs.GetInt("Settings_HasRate", 0));
    }

    [Fact]
    public void Records_ShouldBeReadFromTheNewEnginesStore_WhenAFreshEngineReplacesTheOld()
    {
        // The old engine's store holds 30 and the new one 70, so reading 70 shows that the record
        // does not hold on to the value it had before.
        Records.User.Coins = 30;

        var next = new Runner.Engine.Core.HeadlessHost();
        next.Engine.Prefs.SetInt("User_Coins", 70);

        Assert.Equal(70, Records.User.Coins);
    }

    [Fact]
    public void DamagedField_ShouldTakeItsDefault_AndLeaveTheOtherFieldsLoaded()
    {
        // "0,4" is not a valid JSON number, and "lots" is text under a key that should hold an
        // integer: two different failures next to two sound fields.
        _f.Prefs.SetString("User_RewardPercent", "0,4");
        _f.Prefs.SetString("User_Coins", "lots");
        _f.Prefs.SetInt("User_Level", 6);
        _f.Prefs.SetInt("Settings_HasRate", 1);

        Assert.Equal(0f, Records.User.RewardPercent);
        Assert.Equal(0, Records.User.Coins);
        Assert.Equal(6, Records.User.Level);
        Assert.True(Records.Settings.HasRate);
        Assert.True(_f.Logs.Contains(LogLevel.Error, "\"User_RewardPercent\""));
        Assert.True(_f.Logs.Contains(LogLevel.Error, "\"User_Coins\""));
        // The failed read leaves the damaged text in place; only the write below replaces it.
        Assert.Equal("0,4", _f.Prefs.GetString("User_RewardPercent", ""));

        Records.User.RewardPercent = 0.2f;
        Assert.Equal("0.2", _f.Prefs.GetString("User_RewardPercent", ""));
    }

    [Fact]
    public void DamagedPrefsFile_ShouldNotCrash_AndTheRecordsStartFromDefaults()
    {
        var folder = TempFolder();
        // The broken file has to be there before Restart, which opens the store from this folder.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ this is not json");
        _f.Restart(folder);

        Assert.Equal(1, Records.User.Level);
        Assert.True(Records.Settings.WithSound);
        // Starting from defaults is not enough: a value written after the damage must also survive
        // the next restart.
        Records.User.Level = 2;
        _f.Host.Step(1);
        _f.Restart(folder);
        Assert.Equal(2, Records.User.Level);
    }
}
