using System.Text;

namespace Runner.Game.Wardrobe;

/// <summary>
/// Which looks the player owns and which of them the runner wears, one at most of each kind, with its stored form:
/// <c>v1;owned=hat-cap,trail-sky;worn=hat-cap</c>. Every worn look is owned.
/// </summary>
public sealed class WardrobeRecord
{
    /// <summary>The version mark the stored form starts with.</summary>
    public const string Version = "v1";

    private const string OwnedField = "owned=";
    private const string WornField = "worn=";

    private readonly bool[] _owned = new bool[LookCatalogue.Count];
    private readonly int[] _worn = NothingWorn();

    /// <summary>True when the player owns the look.</summary>
    public bool Owns(Look look)
    {
        int index = LookCatalogue.IndexOf(look);
        return index >= 0 && _owned[index];
    }

    /// <summary>The worn look of <paramref name="kind"/>, or null.</summary>
    public Look? WornOf(LookKind kind)
    {
        int index = _worn[(int)kind];
        return index < 0 ? null : LookCatalogue.At(index);
    }

    public bool IsWorn(Look look) => ReferenceEquals(WornOf(look.Kind), look);

    /// <summary>How many looks are owned.</summary>
    public int OwnedCount
    {
        get
        {
            int count = 0;
            foreach (bool owned in _owned) if (owned) count++;
            return count;
        }
    }

    /// <summary>Adds the look to those owned.</summary>
    public void Own(Look look)
    {
        int index = LookCatalogue.IndexOf(look);
        if (index >= 0) _owned[index] = true;
    }

    /// <summary>Wears an owned look in place of the one of its kind; false (and nothing changes) when it is not owned.</summary>
    public bool Wear(Look look)
    {
        int index = LookCatalogue.IndexOf(look);
        if (index < 0 || !_owned[index]) return false;
        _worn[(int)look.Kind] = index;
        return true;
    }

    /// <summary>Takes off the look of <paramref name="kind"/>: the skin's own look shows again.</summary>
    public void TakeOff(LookKind kind) => _worn[(int)kind] = -1;

    /// <summary>The stored form.</summary>
    public string Format()
    {
        var text = new StringBuilder(Version).Append(';').Append(OwnedField);
        bool first = true;
        for (int i = 0; i < _owned.Length; i++)
        {
            if (!_owned[i]) continue;
            if (!first) text.Append(',');
            text.Append(LookCatalogue.At(i).Id);
            first = false;
        }
        text.Append(';').Append(WornField);
        first = true;
        foreach (int index in _worn)
        {
            if (index < 0) continue;
            if (!first) text.Append(',');
            text.Append(LookCatalogue.At(index).Id);
            first = false;
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a stored form. A form that is not one (no version mark, fields missing or out of order) gives null and
    /// says why in <paramref name="damage"/>. A readable form with ids that name no look, or a worn look that is
    /// not owned or a second one of a kind, gives the record without them and says what was left out.
    /// </summary>
    public static WardrobeRecord? Parse(string text, out string? damage)
    {
        damage = null;
        var parts = text.Split(';');
        if (parts.Length != 3 || parts[0] != Version)
        {
            damage = $"is not a wardrobe record of version {Version} (it should read \"{Version};{OwnedField}...;{WornField}...\")";
            return null;
        }
        if (!parts[1].StartsWith(OwnedField, StringComparison.Ordinal) || !parts[2].StartsWith(WornField, StringComparison.Ordinal))
        {
            damage = $"lacks its \"{OwnedField}\" or \"{WornField}\" field";
            return null;
        }

        var record = new WardrobeRecord();
        var left = new List<string>();
        foreach (var id in Ids(parts[1], OwnedField))
        {
            int index = LookCatalogue.IndexOf(id);
            if (index < 0) left.Add($"an owned look \"{Shown(id)}\" that the wardrobe does not sell");
            else record._owned[index] = true;
        }
        foreach (var id in Ids(parts[2], WornField))
        {
            int index = LookCatalogue.IndexOf(id);
            if (index < 0) left.Add($"a worn look \"{Shown(id)}\" that the wardrobe does not sell");
            else if (!record._owned[index]) left.Add($"a worn look \"{id}\" that is not owned");
            else if (record._worn[(int)LookCatalogue.At(index).Kind] >= 0) left.Add($"a second worn {LookCatalogue.At(index).Kind} \"{id}\"");
            else record._worn[(int)LookCatalogue.At(index).Kind] = index;
        }
        if (left.Count > 0) damage = "holds " + string.Join(", ", left) + "; they are left out";
        return record;
    }

    private static string[] Ids(string field, string name)
    {
        string list = field[name.Length..];
        return list.Length == 0 ? [] : list.Split(',');
    }

    private static string Shown(string id) => id.Length <= LookCatalogue.MaxIdLength ? id : id[..LookCatalogue.MaxIdLength] + "...";

    private static int[] NothingWorn()
    {
        var worn = new int[Enum.GetValues<LookKind>().Length];
        Array.Fill(worn, -1);
        return worn;
    }
}
