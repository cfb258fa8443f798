namespace Runner.Game.Data;

/// <summary>
/// The holder of the game's two records, created together on first use (settings first, then the player) from
/// the engine's preference store. The records are kept in the engine's session: the game keeps one engine for the
/// whole run, and a newer one (a test's fresh host) gets records read from its own store.
/// </summary>
public static class Data
{
    /// <summary>The one settings record.</summary>
    public static SettingsData Settings => settings;

    /// <summary>The one player record.</summary>
    public static UserData User => user;

#pragma warning disable IDE1006 // The holder's two records are known by these names; the session keeps their values.
    private static SettingsData settings => GameSession.Current.Settings;

    private static UserData user => GameSession.Current.User;
#pragma warning restore IDE1006

    /// <summary>Forgets the current engine's records; the next use reads them from its store again, as a new start would.</summary>
    internal static void ResetForTests() => GameSession.Current.ForgetRecords();
}
