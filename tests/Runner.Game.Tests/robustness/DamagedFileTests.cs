/*
 * Feeds damaged files from DamageMaker to the level, language and preference readers, in two ways.
 * The first three tests call a reader directly for each case, and a Check method returns null or a
 * fault text; the faults are gathered and asserted once at the end. The last three open a whole
 * game on one case in GameShare and assert as they go. All writing happens under a temporary
 * folder that Dispose removes, and the seed, target and case number decide the damage, so a case
 * named in a failure can be made again.
 */
using Runner.Engine.Platform;
using Runner.Engine.Storage;
using Runner.Game.Localization;
using Runner.Game.Scenes.Levels;
using Runner.Game.Screens;
using Runner.Game.Tests.EndToEnd;

namespace Runner.Game.Tests.Robustness;

using Runner.Game.Data;

/// <summary>
/// Generated damaged level, language and preference files, each put through its reader and a share of them
/// through the game's first frames: every one is either read or refused with an error naming the file and what
/// is wrong, nothing throws or hangs, and the game goes on. RUNNER_FUZZ_COUNT sets the number of files of each
/// kind (300 by default) and RUNNER_FUZZ_SEED the seed.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// With 300 files and a share of 25, a game test plays cases 0, 25, 50 and so on up to 275:
    /// twelve games.
    /// </summary>
    private const int BoundedCount = 300;

    // Opening the game costs far more than reading a file, so only one case in this many is also played.
    private const int GameShare = 25;

    /// <summary>
    /// The damaged copy must keep this name: CheckLevelRead compares the error with it, and the
    /// game test opens level 2 from it.
    /// </summary>
    private const string LevelName = "Level2.json";
    private const string LanguageName = "English.xml";

    /// <summary>
    /// The test framework makes a new instance for each test, so tests don't share this folder.
    /// </summary>
    private readonly string _folder = GameTestHost.NewTempFolder();
    private readonly int _count = RunLength.Count(RunLength.FuzzCountVariable, BoundedCount);
    private readonly int _seed = RunLength.Seed;

    /// <summary>
    /// Also clears the data folders that a failed assertion leaves behind, since the loops delete
    /// theirs only on success.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void DamagedLevelFiles_ShouldEachBeReadOrRefused_WithTheFileThePlaceAndWhatIsWrong()
    {
        byte[] good = File.ReadAllBytes(ShippedAsset("levels", LevelName));
        string path = Path.Combine(_folder, LevelName);
        var faults = new List<string>();

        Watchdog.Run(() =>
        {
            for (int i = 0; i < _count; i++)
            {
                var file = DamageMaker.Make(DamageTarget.Level, good, _seed, i);
                File.WriteAllBytes(path, file.Bytes);
                string? fault = CheckLevelRead(path, file);
                // Gathered instead of asserted here, so one run reports the bad cases together.
                if (fault is not null) faults.Add(fault);
            }
        }, "Reading damaged level files");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void DamagedLanguageFiles_ShouldEachBeReadOrSkipped_WithTheFileAndWhatIsWrong_AndNoDocumentTypeExpanded()
    {
        byte[] good = File.ReadAllBytes(ShippedAsset("languages", LanguageName));
        string path = Path.Combine(_folder, LanguageName);
        var faults = new List<string>();

        Watchdog.Run(() =>
        {
            for (int i = 0; i < _count; i++)
            {
                var file = DamageMaker.Make(DamageTarget.Language, good, _seed, i);
                File.WriteAllBytes(path, file.Bytes);
                string? fault = CheckLanguageRead(path, file);
                if (fault is not null) faults.Add(fault);
            }
        }, "Reading damaged language files");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void DamagedPreferenceFiles_ShouldEachBeReadOrMovedAside_WithTheProgressOfTheBackupOrTheDefaults()
    {
        // The two files differ in coins and level, so the values read back tell their source: 1234
        // for the main file, 55 for the backup, 0 for the defaults.
        byte[] good = GoodPreferences(coins: 1234, level: 7);
        byte[] backup = GoodPreferences(coins: 55, level: 6);
        var faults = new List<string>();

        Watchdog.Run(() =>
        {
            for (int i = 0; i < _count; i++)
            {
                var file = DamageMaker.Make(DamageTarget.Preferences, good, _seed, i);
                // Every other case has no backup, so the defaults are met as often as the backup.
                string data = PreferenceFolder(file, i % 2 == 0 ? backup : null);
                // The expected coins follow the same parity as the backup above; change both
                // together.
                string? fault = CheckPreferencesRead(data, file, i % 2 == 0 ? 55 : 0);
                if (fault is not null) faults.Add(fault);
                Directory.Delete(data, recursive: true);
            }
        }, "Reading damaged preference files");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void DamagedSavedLevelFile_ShouldLetTheGameOpen_WithTheCardOrTheLevel_AndPlayOn()
    {
        string assets = CopyAssetsInto("assets");
        string path = Path.Combine(assets, "levels", LevelName);
        // Read once, before the loop overwrites the file, so that each case damages the good level
        // and not the damage of the case before.
        byte[] good = File.ReadAllBytes(path);

        for (int i = 0; i < _count; i += GameShare)
        {
            var file = DamageMaker.Make(DamageTarget.Level, good, _seed, i);
            File.WriteAllBytes(path, file.Bytes);
            // The reader is asked first, outside the game, for the exact message the game's log
            // must then hold; null means the damage left a level that still reads.
            string? refusal = Refusal(path);
            using var game = new GameTestHost(assetsDirectory: assets);
            // Set after the host is made and before Open, so that the game opens on the level
            // whose file is damaged.
            Game.Data.Data.User.Level = 2;
            game.Open();

            if (refusal is null)
            {
                Assert.True(game.ActiveScene == "Level2", $"{file}: the level reads but {game.ActiveScene} opened");
                continue;
            }
            Assert.True(game.Logs.Contains(LogLevel.Error, refusal), $"{file}: the log lacks \"{refusal}\"");
            var card = game.Engine.Scenes.FindComponent<UnloadableLevelCard>();
            Assert.True(card is not null && card.IsShown && card.FailedLevel == 2, $"{file}: no card names level 2");
            // The card must lead past the bad level: both the open scene and the saved level go
            // from 2 to 3, whose file is intact.
            game.Tap(card.PlayNextButton!);
            game.Step(3);
            Assert.True(game.ActiveScene == "Level3" && Game.Data.Data.User.Level == 3, $"{file}: the card's button led to {game.ActiveScene}");
        }
    }

    [Fact]
    public void DamagedLanguageFile_ShouldLetTheGameOpenAndPlay_WithTheFileNamedInTheLog()
    {
        string assets = CopyAssetsInto("assets");
        string path = Path.Combine(assets, "languages", LanguageName);
        byte[] good = File.ReadAllBytes(path);

        for (int i = 0; i < _count; i += GameShare)
        {
            var file = DamageMaker.Make(DamageTarget.Language, good, _seed, i);
            File.WriteAllBytes(path, file.Bytes);
            using var game = new GameTestHost(assetsDirectory: assets).Open();

            Assert.True(game.Scene is not null, $"{file}: no level opened");
            bool skipped = game.Logs.Contains(LogLevel.Error, $"Language file '{LanguageName}' was skipped: ");
            bool read = LocalizationManager.Instance!.Languages.Exists(l => l.LanguageID == LocalizationManager.EnglishId);
            // Exactly one must hold: English is either logged as skipped or present in the list.
            // Both or neither is a fault.
            Assert.True(skipped != read, $"{file}: skipped {skipped}, read {read}");
            game.Tap(game.Level.Interface.StartButton);
            game.StepSeconds(1f);
            // Movement along Z after a second shows that the level runs, whether or not the
            // language was read.
            Assert.True(game.Level.Player.Transform.Position.Z > 1f, $"{file}: the level does not play");
        }
    }

    [Fact]
    public void DamagedPreferenceFile_ShouldLetTheGameOpen_WithTheBackupsProgress_AndSaveAGoodFileAgain()
    {
        byte[] good = GoodPreferences(coins: 1234, level: 7);
        byte[] backup = GoodPreferences(coins: 55, level: 6);

        for (int i = 0; i < _count; i += GameShare)
        {
            var file = DamageMaker.Make(DamageTarget.Preferences, good, _seed, i);
            string data = PreferenceFolder(file, backup);
            // The store is read as the engine is made, before the host's own log sink is attached.
            using var logs = MemoryLogSink.Attach();
            // The inner block disposes the game before its data folder is read again and deleted.
            using (var game = new GameTestHost(data).Open())
            {
                var user = Game.Data.Data.User;
                bool movedAside = Directory.GetFiles(data, PreferenceStore.FileName + ".corrupt-*").Length > 0;
                // A balance stored out of its range is shown as stored until the next write clamps it; the level is
                // read within its range, so no scene outside the game is asked for.
                Assert.True(user.Level is >= UserData.FirstLevel and <= UserData.LastLevel, $"{file}: level {user.Level} is out of its range");
                // Exact values are asked for only when the file was moved aside. A file that still
                // reads may hold numbers changed by the damage, so only the level's range is
                // checked for it.
                Assert.True(!movedAside || (user.Coins == 55 && user.Level == 6), $"{file}: moved aside, but coins {user.Coins} and level {user.Level}, not the backup's");
                // Up to level 10 the scene's name must match, so level 7 needs \"Level7\"; above
                // 10 this check passes with any scene.
                Assert.True(game.ActiveScene == "Level" + Math.Min(user.Level, 10) || user.Level > 10, $"{file}: {game.ActiveScene} opened for level {user.Level}");
                Assert.True(!movedAside || logs.Contains(LogLevel.Error, PreferenceStore.FileName), $"{file}: the file is not named in the log");
                // Ends the game as a quit does; the store it leaves is what the next block reads.
                game.Shutdown();
            }
            // A fresh sink, so that errors logged while loading the damaged file are not counted
            // against the saved one.
            using (var reread = MemoryLogSink.Attach())
            {
                // Making the store reads the file; only what it logs matters here, so the object
                // is dropped.
                _ = new PreferenceStore(data);
                Assert.True(reread.Messages(LogLevel.Error).Count == 0, $"{file}: the store left at quit does not read: {string.Join(" | ", reread.Messages(LogLevel.Error))}");
            }
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Null when the reader read the file or refused it as it should; otherwise what went wrong.</summary>
    private static string? CheckLevelRead(string path, DamagedFile file)
    {
        try
        {
            LevelFileReader.ReadFile(path);
            return null;
        }
        catch (LevelFileException e)
        {
            // The message must start with the bare file name, as in "Level2.json: ", though the
            // reader was given a full path.
            bool named = e.Message.StartsWith(LevelName + ": ", StringComparison.Ordinal) && e.File == LevelName;
            return named && e.Place.Length > 0 && e.Problem.Length > 0 ? null : $"{file}: the error \"{e.Message}\" does not name the file, the place and the problem";
        }
        catch (Exception e)
        {
            // LevelFileException is the only accepted refusal; another type reaching this point is
            // a fault even when the file deserved refusing.
            return $"{file}: {e.GetType().Name} escaped the reader: {e.Message}";
        }
    }

    /// <summary>
    /// Gives the reader's message, or null when the file reads. Unlike CheckLevelRead, it lets
    /// other exceptions through, and they fail the calling test.
    /// </summary>
    private static string? Refusal(string path)
    {
        try
        {
            LevelFileReader.ReadFile(path);
            return null;
        }
        catch (LevelFileException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Accepts two outcomes: a language with no error logged, or null with exactly one error that
    /// names the file and gives a reason.
    /// </summary>
    private static string? CheckLanguageRead(string path, DamagedFile file)
    {
        // Attached before the read, because the log is half of the evidence.
        using var logs = MemoryLogSink.Attach();
        Language? language;
        try
        {
            // A null asset is a refusal before parsing; the parser can refuse by null too, and
            // both are judged the same way below.
            var asset = LanguageFolder.ReadFile(path);
            language = asset is null ? null : LanguageFileParser.Parse(asset);
        }
        catch (Exception e)
        {
            return $"{file}: {e.GetType().Name} escaped the reader: {e.Message}";
        }
        var errors = logs.Messages(LogLevel.Error);
        string prefix = $"Language file '{LanguageName}' was skipped: ";
        if (language is null)
        {
            // The text after the prefix must be at least two characters long, so an empty or
            // one-character reason fails.
            if (errors.Count != 1 || !errors[0].StartsWith(prefix, StringComparison.Ordinal) || errors[0].Length <= prefix.Length + 1)
            {
                return $"{file}: skipped, but the log says [{string.Join(" | ", errors)}]";
            }
            return null;
        }
        if (errors.Count != 0) return $"{file}: read, yet the log says [{string.Join(" | ", errors)}]";
        // These two kinds carry a document type declaration, so reading them without an error is
        // itself a fault.
        if (file.Kind is DamageKind.BillionLaughs or DamageKind.ExternalEntity) return $"{file}: a document type was accepted";
        foreach (var entry in language.TextKeyValueList)
        {
            // Bounds the text as stored, after parsing, so an entry that grew while being read is
            // caught too.
            if (entry.value.Length > LanguageFileParser.MaxEntryChars) return $"{file}: the entry \"{entry.key}\" holds {entry.value.Length} characters";
        }
        return null;
    }

    /// <summary>
    /// The coins are compared only when the file was moved aside; backupCoins is then 55 with a
    /// backup and 0 without one.
    /// </summary>
    private static string? CheckPreferencesRead(string data, DamagedFile file, int backupCoins)
    {
        using var logs = MemoryLogSink.Attach();
        PreferenceStore store;
        try
        {
            store = new PreferenceStore(data);
        }
        catch (Exception e)
        {
            return $"{file}: {e.GetType().Name} escaped the store: {e.Message}";
        }
        string main = Path.Combine(data, PreferenceStore.FileName);
        // Exactly one set-aside copy, and nothing left under the main name; any other mix falls to
        // the check for a file read as it stands.
        bool movedAside = Directory.GetFiles(data, PreferenceStore.FileName + ".corrupt-*").Length == 1 && !File.Exists(main);
        if (!movedAside)
        {
            // Read as it stands: still a store of keys (a byte-order mark in front, a value of the other kind, a key
            // renamed); the records sort out what they cannot use.
            bool read = File.Exists(main) && logs.Messages(LogLevel.Error).Count == 0;
            return read ? null : $"{file}: neither read nor moved aside [{string.Join(" | ", logs.Messages(LogLevel.Error))}]";
        }
        bool named = logs.Contains(LogLevel.Error, $"Preferences file {main} is damaged (");
        if (!named) return $"{file}: moved aside, but the log says [{string.Join(" | ", logs.Messages(LogLevel.Error))}]";
        int coins = store.GetInt("User_Coins");
        return coins == backupCoins ? null : $"{file}: coins {coins} after the damaged file, {backupCoins} expected";
    }

    /// <summary>
    /// A new folder for each case, so no set-aside copy or backup from an earlier case can be
    /// mistaken for this one's. A null backup writes no .bak file.
    /// </summary>
    private string PreferenceFolder(DamagedFile file, byte[]? backup)
    {
        string data = Path.Combine(_folder, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, PreferenceStore.FileName), file.Bytes);
        if (backup is not null) File.WriteAllBytes(Path.Combine(data, PreferenceStore.FileName + ".bak"), backup);
        return data;
    }

    /// <summary>A preference file as the game writes it, with progress, a reward fraction and settings.</summary>
    private static byte[] GoodPreferences(int coins, int level) => System.Text.Encoding.UTF8.GetBytes(
        "{\n  \"Settings_WithSound\": 1,\n  \"Settings_WithVibration\": 0,\n" +
        $"  \"User_Coins\": {coins},\n  \"User_Level\": {level},\n  \"User_RewardPercent\": \"0.4\"\n}}\n");

    /// <summary>
    /// Moves the copy under the test's own folder, so that Dispose removes it. The move fails if
    /// the target exists, so a name can be used once per test.
    /// </summary>
    private string CopyAssetsInto(string name)
    {
        string copy = DamagedLevelFileTests.CopyAssets();
        string target = Path.Combine(_folder, name);
        Directory.Move(copy, target);
        return target;
    }

    /// <summary>
    /// Points at the assets beside the test binaries; the tests only read from here and write their
    /// damage elsewhere.
    /// </summary>
    private static string ShippedAsset(string folder, string file) => Path.Combine(AppContext.BaseDirectory, "assets", folder, file);
}
