using System.Globalization;
using System.Text.Json;

namespace Runner.Game.Scenes.Levels;

/// <summary>
/// Reads a level file (JSON) into a <see cref="LevelDefinition"/>. Every problem is reported as a
/// <see cref="LevelFileException"/> naming the file, the JSON path or line, and what is wrong.
/// </summary>
public static class LevelFileReader
{
    private const float Tolerance = 0.001f;

    public static LevelDefinition ReadFile(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, "file", "cannot be read: " + e.Message);
        }
        return Read(name, text);
    }

    public static LevelDefinition Read(string name, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFileException(name, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON: " + FirstSentence(e.Message));
        }
        using (doc)
        {
            var r = new Reader(name);
            var root = r.Object(doc.RootElement, "$");
            var values = ReadValues(r, r.Object(r.Required(root, "$", "values"), "$.values"), "$.values");
            var level = new LevelDefinition
            {
                SourceName = name,
                Lives = r.Int(root, "$", "lives", min: 1),
                Runner = ReadRunner(r, r.Object(r.Required(root, "$", "runner"), "$.runner"), "$.runner"),
                Values = values,
                Track = ReadTrack(r, r.Object(r.Required(root, "$", "track"), "$.track"), "$.track"),
            };
            return level;
        }
    }

    private static RunnerSettings ReadRunner(Reader r, JsonElement e, string at) => new(
        r.Float(e, at, "speedForward", min: 0.01f),
        r.Float(e, at, "speedHorizontal", min: 0f),
        r.Float(e, at, "skinRotation"));

    private static ValueSettings ReadValues(Reader r, JsonElement e, string at)
    {
        var t = r.Required(e, at, "valueForTransformations");
        string tAt = at + ".valueForTransformations";
        if (t.ValueKind != JsonValueKind.Array) throw r.Fail(tAt, "must be an array of whole numbers");
        var thresholds = new int[t.GetArrayLength()];
        int i = 0;
        foreach (var item in t.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out thresholds[i]))
                throw r.Fail($"{tAt}[{i}]", "must be a whole number");
            if (thresholds[i] <= 0) throw r.Fail($"{tAt}[{i}]", "must be above 0");
            i++;
        }
        if (thresholds.Length < 3) throw r.Fail(tAt, $"needs at least 3 entries, has {thresholds.Length}");
        return new ValueSettings(
            r.Int(e, at, "smartValue"),
            r.Int(e, at, "smartMoreValue"),
            r.Int(e, at, "popValue"),
            r.Int(e, at, "popMoreValue"),
            r.Int(e, at, "popPortalValue"),
            r.Int(e, at, "smartPortalValue"),
            thresholds,
            r.Int(e, at, "valueFail"));
    }

    private static TrackDefinition ReadTrack(Reader r, JsonElement e, string at)
    {
        float finish = r.Float(e, at, "finish", min: 1f);
        var items = new List<ItemPlacement>();
        r.ForEach(e, at, "items", (item, p) =>
        {
            string tag = r.String(item, p, "tag");
            if (!TrackTags.IsItem(tag)) throw r.Fail(p + ".tag", $"unknown item tag '{tag}'");
            items.Add(new ItemPlacement(tag, r.Across(item, p, "x"), r.Along(item, p, "z", finish)));
        });
        var rows = new List<PortalRow>();
        r.ForEach(e, at, "portalRows", (row, p) => rows.Add(ReadRow(r, row, p, finish)));
        for (int i = 1; i < rows.Count; i++)
        {
            if (rows[i].Z <= rows[i - 1].Z) throw r.Fail($"{at}.portalRows[{i}].z", "rows must be listed in track order, each further along than the one before");
        }
        var walls = new List<WallStretch>();
        r.ForEach(e, at, "walls", (wall, p) =>
        {
            string tag = r.String(wall, p, "tag");
            if (!TrackTags.IsWall(tag)) throw r.Fail(p + ".tag", $"unknown wall tag '{tag}'");
            float from = r.Along(wall, p, "from", finish);
            float to = r.Along(wall, p, "to", finish);
            if (to <= from) throw r.Fail(p + ".to", "must be further along than 'from'");
            walls.Add(new WallStretch(tag, r.Float(wall, p, "x"), from, to));
        });
        var coins = new List<CoinPlacement>();
        r.ForEach(e, at, "coins", (coin, p) =>
            coins.Add(new CoinPlacement(r.Across(coin, p, "x"), r.Along(coin, p, "z", finish), r.OptionalInt(coin, "value", 1))));
        return new TrackDefinition { Finish = finish, Items = items, PortalRows = rows, Walls = walls, Coins = coins };
    }

    private static PortalRow ReadRow(Reader r, JsonElement row, string at, float finish)
    {
        float z = r.Along(row, at, "z", finish);
        string kind = r.String(row, at, "kind");
        bool isKind = kind switch
        {
            "kind" => true,
            "value" => false,
            _ => throw r.Fail(at + ".kind", $"must be \"kind\" or \"value\", not '{kind}'"),
        };
        var gates = new List<PortalGate>();
        r.ForEach(row, at, "gates", (g, p) =>
        {
            string tag = r.String(g, p, "tag");
            bool fits = isKind
                ? tag is TrackTags.SmartPortal or TrackTags.PopPortal
                : tag is TrackTags.SmartValuePortal or TrackTags.PopValuePortal;
            if (!fits) throw r.Fail(p + ".tag", $"'{tag}' is not a gate of a {kind} row");
            gates.Add(new PortalGate(tag, r.Float(g, p, "from"), r.Float(g, p, "to")));
        });
        if (gates.Count != 2) throw r.Fail(at + ".gates", $"a row holds exactly two gates, this one has {gates.Count}");
        if (gates[0].Tag == gates[1].Tag) throw r.Fail(at + ".gates", "the two gates of a row must be of different kinds");
        gates.Sort((a, b) => a.From.CompareTo(b.From));
        if (gates[0].From > TrackTags.LimitLeft + Tolerance)
            throw r.Fail(at + ".gates", $"leaves a gap at the left edge: the row must start at or before {Fmt(TrackTags.LimitLeft)}");
        if (gates[1].To < TrackTags.LimitRight - Tolerance)
            throw r.Fail(at + ".gates", $"leaves a gap at the right edge: the row must reach {Fmt(TrackTags.LimitRight)}");
        if (gates[0].To < gates[1].From - Tolerance)
            throw r.Fail(at + ".gates", $"leaves a gap between {Fmt(gates[0].To)} and {Fmt(gates[1].From)}");
        if (gates[0].To > gates[1].From + Tolerance)
            throw r.Fail(at + ".gates", "the two gates overlap");
        foreach (var g in gates)
        {
            if (g.To <= g.From) throw r.Fail(at + ".gates", $"gate '{g.Tag}' must have 'to' greater than 'from'");
        }
        return new PortalRow(z, isKind, gates);
    }

    private static string Fmt(float v) => v.ToString("0.######", CultureInfo.InvariantCulture);

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..(cut + 1)] : message;
    }

    /// <summary>Typed reads that turn every mismatch into an error naming its path.</summary>
    private sealed class Reader(string file)
    {
        public LevelFileException Fail(string at, string problem) => new(file, at, problem);

        public JsonElement Object(JsonElement e, string at) =>
            e.ValueKind == JsonValueKind.Object ? e : throw Fail(at, "must be an object");

        public JsonElement Required(JsonElement e, string at, string name) =>
            e.TryGetProperty(name, out var v) ? v : throw Fail(at, $"missing field '{name}'");

        public string String(JsonElement e, string at, string name)
        {
            var v = Required(e, at, name);
            return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail($"{at}.{name}", "must be a text");
        }

        public int Int(JsonElement e, string at, string name, int min = int.MinValue)
        {
            var v = Required(e, at, name);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail($"{at}.{name}", "must be a whole number");
            if (n < min) throw Fail($"{at}.{name}", $"must be at least {min}");
            return n;
        }

        public int OptionalInt(JsonElement e, string name, int fallback) =>
            e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : fallback;

        public float Float(JsonElement e, string at, string name, float min = float.NegativeInfinity)
        {
            var v = Required(e, at, name);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f)) throw Fail($"{at}.{name}", "must be a number");
            if (f < min) throw Fail($"{at}.{name}", $"must be at least {Fmt(min)}");
            return f;
        }

        /// <summary>A depth along the track: from the start to the finish, not beyond.</summary>
        public float Along(JsonElement e, string at, string name, float finish)
        {
            float z = Float(e, at, name);
            if (z < 0f) throw Fail($"{at}.{name}", "lies before the start of the track");
            if (z > finish) throw Fail($"{at}.{name}", $"lies beyond the finish ({Fmt(finish)})");
            return z;
        }

        /// <summary>A place across the track: within the runner's reach.</summary>
        public float Across(JsonElement e, string at, string name)
        {
            float x = Float(e, at, name);
            if (x < TrackTags.LimitLeft - Tolerance || x > TrackTags.LimitRight + Tolerance)
                throw Fail($"{at}.{name}", $"lies off the track (from {Fmt(TrackTags.LimitLeft)} to {Fmt(TrackTags.LimitRight)})");
            return x;
        }

        public void ForEach(JsonElement e, string at, string name, Action<JsonElement, string> read)
        {
            if (!e.TryGetProperty(name, out var list)) return;
            if (list.ValueKind != JsonValueKind.Array) throw Fail($"{at}.{name}", "must be an array");
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                string p = $"{at}.{name}[{i}]";
                read(Object(item, p), p);
                i++;
            }
        }
    }
}
