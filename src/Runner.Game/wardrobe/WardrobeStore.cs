using System.Globalization;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;
using Runner.Engine.Storage;

namespace Runner.Game.Wardrobe;

/// <summary>
/// The player's wardrobe as stored: one text under <see cref="Key"/> in the preference store, beside the player
/// record's coins. Both live in the one store file, which reaches the disk whole at the end of the frame, so a
/// purchase that takes the coins and adds the look in one frame is on disk with both or with neither, whenever
/// the game is killed. Read once per engine. A record that cannot be read is logged with the file and what is
/// wrong, and the runner wears its skin's own look; the record stays as it was until the wardrobe is next
/// changed, and then it is kept under <see cref="UnreadKey"/>. The coins are never read or written here.
/// </summary>
public sealed class WardrobeStore : IService
{
    /// <summary>The store key of the wardrobe record.</summary>
    public const string Key = "Wardrobe_Looks";

    /// <summary>Where a record that could not be read is kept once a change writes over it.</summary>
    public const string UnreadKey = "Wardrobe_Looks_Unread";

    /// <summary>
    /// The longest record read: every look owned and the four worn take some 330 characters; anything much longer
    /// is not a record of this game and is refused before it is split.
    /// </summary>
    public const int MaxStoredLength = 2048;

    // Handed to the store as the default, so "absent" and "holds an integer" can be told apart.
    private static readonly string NotText = new('\0', 1);

    private PreferenceStore? _prefs;
    private string? _unread;

    /// <summary>The owned and worn looks.</summary>
    public WardrobeRecord Record { get; private set; } = new();

    /// <summary>Goes up at every change of the record, so a reader sees a change by comparing two integers.</summary>
    public int Version { get; private set; }

    /// <summary>The wardrobe of the current engine.</summary>
    public static WardrobeStore Current => GameEngine.Current.Services.Get<WardrobeStore>();

    void IService.Preprocess() => Load(GameEngine.Current.Prefs);

    void IService.Postprocess()
    {
    }

    /// <summary>Writes the record to the store after a change; it reaches the disk with the frame's other changes.</summary>
    public void Save()
    {
        var prefs = _prefs ?? GameEngine.Current.Prefs;
        if (_unread is not null)
        {
            prefs.SetString(UnreadKey, _unread);
            _unread = null;
        }
        prefs.SetString(Key, Record.Format());
        Version++;
    }

    private void Load(PreferenceStore prefs)
    {
        _prefs = prefs;
        if (!prefs.HasKey(Key)) return;
        string text = prefs.GetString(Key, NotText);
        if (ReferenceEquals(text, NotText))
        {
            Damaged(prefs, "holds a number, not a text");
            return;
        }
        if (text.Length > MaxStoredLength)
        {
            Damaged(prefs, $"is {text.Length.ToString(CultureInfo.InvariantCulture)} characters long, more than the {MaxStoredLength.ToString(CultureInfo.InvariantCulture)} a wardrobe record can be; it is not read");
            return;
        }
        var record = WardrobeRecord.Parse(text, out string? damage);
        if (record is null)
        {
            _unread = text;
            Damaged(prefs, damage!);
            return;
        }
        Record = record;
        if (damage is not null) Log.Error($"The wardrobe record \"{Key}\" in {Where(prefs)} {damage}.");
    }

    private static void Damaged(PreferenceStore prefs, string what) =>
        Log.Error($"The wardrobe record \"{Key}\" in {Where(prefs)} {what}; the runner wears its own look until the wardrobe is changed.");

    private static string Where(PreferenceStore prefs) => prefs.FilePath ?? "the preference store (in memory)";
}
