using Runner.Engine.Core;

namespace Runner.Game.Data;

/// <summary>
/// The holder of the game's two records, created together on first use (settings first, then the player) from
/// the current engine's preference store. An engine replaced by a newer one (a test's fresh host) gets records
/// read from its own store; the game itself keeps one engine for the whole run.
/// </summary>
public static class Data
{
    private static SettingsData? settings;
    private static UserData? user;
    private static GameEngine? _engine;

    /// <summary>The one settings record.</summary>
    public static SettingsData Settings
    {
        get
        {
            EnsureCreated();
            return settings!;
        }
    }

    /// <summary>The one player record.</summary>
    public static UserData User
    {
        get
        {
            EnsureCreated();
            return user!;
        }
    }

    /// <summary>Forgets both records, as at process start; the next use reads them from the store again.</summary>
    internal static void ResetForTests()
    {
        settings = null;
        user = null;
        _engine = null;
        StoredSingleText.ResetForTests();
    }

    private static void EnsureCreated()
    {
        var engine = GameEngine.Current;
        if (settings is not null && user is not null && ReferenceEquals(_engine, engine)) return;
        _engine = engine;
        // A store that does not hold the records' keys yet (a first start) adds each at its first write, at the
        // end of a level; the room for them is made now.
        engine.Prefs.ReserveKeys(SettingsData.KeyCount + UserData.KeyCount);
        settings = new SettingsData();
        user = new UserData();
    }
}
