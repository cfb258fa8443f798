using System.Reflection;
using System.Text;
using Runner.Engine.Platform;
using Records = Runner.Game.Data.Data;

namespace Runner.Game.Tests.Data;

using Runner.Game.Data;

/// <summary>
/// The published game serializes stored values through generated code instead of reflection; a store written by
/// the reflection-based build must read the same and be written back byte for byte.
/// </summary>
public sealed class StoredFileCompatibilityTests : IDisposable
{
    // prefs.json exactly as the reflection-based build (a9001bd) wrote it after three won levels with the sound
    // and vibration settings flipped.
    private const string EarlierBuildStore =
        "{\n" +
        "  \"Settings_WithSound\": 0,\n" +
        "  \"Settings_WithVibration\": 0,\n" +
        "  \"User_Coins\": 1425,\n" +
        "  \"User_Level\": 4,\n" +
        "  \"User_RewardPercent\": \"0.6\"\n" +
        "}\n";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "runner-stored-file-" + Guid.NewGuid().ToString("N"));
    private DataFixture? _f;

    public void Dispose()
    {
        _f?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void StoreOfTheEarlierBuild_ShouldReadTheSameAndBeWrittenBackByteForByte_WhenEveryValueIsWrittenAgain()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "prefs.json");
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(EarlierBuildStore));
        _f = new DataFixture(_folder);

        var user = Records.User;
        var settings = Records.Settings;
        Assert.Equal((1425, 4, 0.6f), (user.Coins, user.Level, user.RewardPercent));
        Assert.Equal((false, false), (settings.WithSound, settings.WithVibration));
        user.RewardPercent = user.RewardPercent;
        user.Coins = user.Coins;
        user.Level = user.Level;
        settings.WithSound = settings.WithSound;
        settings.WithVibration = settings.WithVibration;
        Assert.True(_f.Prefs.Flush());

        Assert.Equal(EarlierBuildStore, File.ReadAllText(path, Encoding.UTF8));
        Assert.Empty(_f.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void EveryValueTheRecordsStoreAsJson_ShouldHaveGeneratedSerializationCode()
    {
        // Without reflection a type outside the generated set cannot be written at all: the value would be lost.
        var missing = new List<string>();
        foreach (var record in new[] { typeof(UserData), typeof(SettingsData) })
        {
            foreach (var field in record.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (!field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(DataItem<>)) continue;
                var stored = field.FieldType.GetGenericArguments()[0];
                if (stored == typeof(int) || stored == typeof(string) || stored == typeof(bool) || stored == typeof(DateTime)) continue;
                if (StoredTypesContext.Default.GetTypeInfo(stored) is null) missing.Add($"{record.Name}.{field.Name} ({stored.Name})");
            }
        }

        Assert.Empty(missing);
    }
}
