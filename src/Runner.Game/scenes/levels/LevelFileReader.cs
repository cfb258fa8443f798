/*
 * Turns level JSON into a LevelDefinition, stopping at the first problem with a
 * LevelFileException. ReadFile loads the text under a size cap and hands it to Read, which wraps
 * Parse so that unexpected library errors are reported in the same form. Parse walks the document
 * from the root, passing each section's element and its JSON path to a method that builds the
 * matching settings. Those methods fetch fields through the nested Reader, which checks type and
 * range, and then apply the rules that span several fields. No state is kept between calls, and a
 * caller gets either a complete level or an exception.
 */
using System.Globalization;
using System.Text.Json;
using Runner.Engine.Core;
using Runner.Engine.Storage;
using Runner.Game.Gameplay;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Scenes.Levels;

/// <summary>
/// Reads a level file (JSON) into a <see cref="LevelDefinition"/>. Every problem is reported as a
/// <see cref="LevelFileException"/> naming the file, the JSON path or line, and what is wrong; values must keep
/// to the ranges of <see cref="LevelLimits"/>.
/// </summary>
public static partial class LevelFileReader
{
    /// <summary>
    /// Slack for comparing positions, so that rounding in decimal fractions does not fail a level.
    /// Gates that meet at 1.5 and 1.5005 count as touching.
    /// </summary>
    private const float Tolerance = 0.001f;

    /// <summary>The row kind of score gates.</summary>
    public const string MultiplierKind = "multiplier";

    // A row holds two gates; a few more are read only so that the error can say how many the row has.
    private const int GatesRead = 16;

    /// <summary>
    /// Errors carry the bare file name, not the whole path. A file that cannot be read is reported
    /// at the place "file", as there is no JSON path yet.
    /// </summary>
    public static LevelDefinition ReadFile(string path)
    {
        string name = Path.GetFileName(path);
        if (!RegularFile.TryReadAllText(path, LevelLimits.MaxFileBytes, out string text, out string problem))
        {
            throw new LevelFileException(name, "file", problem);
        }
        return Read(name, text);
    }

    /// <summary>
    /// The name is used for error messages and as the level's SourceName; nothing is opened here.
    /// </summary>
    public static LevelDefinition Read(string name, string json)
    {
        try
        {
            // Errors that already name their place pass through the filter below unchanged.
            // Wrapping them again would replace their path with "$".
            return Parse(name, json);
        }
        catch (Exception e) when (e is not LevelFileException and not OutOfMemoryException)
        {
            // Whatever the JSON library throws on text it let through, the file is reported, never the game stopped.
            throw new LevelFileException(name, "$", "cannot be read: " + e.Message);
        }
    }

    private static LevelDefinition Parse(string name, string json)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted because people write these files by hand;
            // strict JSON would refuse both.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFileException(name, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON: " + FirstSentence(e.Message));
        }
        // Elements are views into the document and stop working once it is disposed, so the level
        // must hold plain values and never a JsonElement.
        using (doc)
        {
            var r = new Reader(name);
            var root = r.Object(doc.RootElement, "$");
            // Reading order decides which error is seen first: a file with faults in both values
            // and lives reports the one in values.
            var values = ReadValues(r, r.Object(r.Required(root, "$", "values"), "$.values"), "$.values");
            var level = new LevelDefinition
            {
                SourceName = name,
                Lives = r.Int(root, "$", "lives", LevelLimits.MinLives, LevelLimits.MaxLives),
                Runner = ReadRunner(r, r.Object(r.Required(root, "$", "runner"), "$.runner"), "$.runner"),
                Values = values,
                Track = ReadTrack(r, r.Object(r.Required(root, "$", "track"), "$.track"), "$.track"),
                Look = ReadLook(r, root),
            };
            return level;
        }
    }

    private static RunnerSettings ReadRunner(Reader r, JsonElement e, string at) => new(
        r.Float(e, at, "speedForward", LevelLimits.MinSpeedForward, LevelLimits.MaxSpeedForward),
        r.Float(e, at, "speedHorizontal", LevelLimits.MinSpeedHorizontal, LevelLimits.MaxSpeedHorizontal),
        r.Float(e, at, "skinRotation", -LevelLimits.MaxSkinRotation, LevelLimits.MaxSkinRotation));

    /// <summary>
    /// The thresholds are checked entry by entry before the gains are read, so that an error can
    /// name the exact index.
    /// </summary>
    private static ValueSettings ReadValues(Reader r, JsonElement e, string at)
    {
        var t = r.Required(e, at, "valueForTransformations");
        string tAt = at + ".valueForTransformations";
        if (t.ValueKind != JsonValueKind.Array) throw r.Fail(tAt, "must be an array of whole numbers");
        // Refused before the array below is allocated, so an overlong list costs no further
        // memory.
        if (t.GetArrayLength() > LevelLimits.MaxThresholds) throw r.Fail(tAt, $"has {t.GetArrayLength()} entries, at most {LevelLimits.MaxThresholds} are allowed");
        var thresholds = new int[t.GetArrayLength()];
        int i = 0;
        foreach (var item in t.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 or a number too large for an int, and both get the same
            // message.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out thresholds[i]))
                throw r.Fail($"{tAt}[{i}]", "must be a whole number");
            if (thresholds[i] <= 0) throw r.Fail($"{tAt}[{i}]", "must be above 0");
            if (thresholds[i] > LevelLimits.MaxValue) throw r.Fail($"{tAt}[{i}]", $"must be at most {LevelLimits.MaxValue}");
            i++;
        }
        // Comes after the loop, so a bad entry in a short list is reported before the list's
        // length.
        if (thresholds.Length < LevelLimits.MinThresholds) throw r.Fail(tAt, $"needs at least {LevelLimits.MinThresholds} entries, has {thresholds.Length}");
        // These arguments are matched by position and are nearly all ints, so swapping two lines
        // would still compile and silently mix up the gains.
        return new ValueSettings(
            r.Value(e, at, "smartValue"),
            r.Value(e, at, "smartMoreValue"),
            r.Value(e, at, "popValue"),
            r.Value(e, at, "popMoreValue"),
            r.Value(e, at, "popPortalValue"),
            r.Value(e, at, "smartPortalValue"),
            thresholds,
            r.Value(e, at, "valueFail"));
    }

    /// <summary>
    /// Reads the finish first, because the depths of all other pieces are checked against it.
    /// Checks that compare pieces with one another run after the lists they need are complete.
    /// </summary>
    private static TrackDefinition ReadTrack(Reader r, JsonElement e, string at)
    {
        float finish = r.Float(e, at, "finish", LevelLimits.MinFinish, LevelLimits.MaxFinish);
        var items = new List<ItemPlacement>();
        r.ForEach(e, at, "items", LevelLimits.MaxItems, (item, p) =>
        {
            string tag = r.String(item, p, "tag");
            if (!TrackTags.IsItem(tag)) throw r.Fail(p + ".tag", $"unknown item tag '{tag}'");
            items.Add(new ItemPlacement(tag, r.Across(item, p, "x"), r.Along(item, p, "z", finish)));
        });
        var rows = new List<PortalRow>();
        var multipliers = new List<MultiplierRow>();
        // Below any depth, so the first row passes the order check even at 0.
        float lastZ = float.NegativeInfinity;
        // The two sorts of row go into separate lists but share one order along the track. The
        // kind is therefore looked at first, and both branches hand their depth to the same check.
        r.ForEach(e, at, "portalRows", LevelLimits.MaxPortalRows, (row, p) =>
        {
            float z;
            if (r.String(row, p, "kind") == MultiplierKind)
            {
                var m = ReadMultiplierRow(r, row, p, finish);
                multipliers.Add(m);
                z = m.Z;
            }
            else
            {
                var portal = ReadRow(r, row, p, finish);
                rows.Add(portal);
                z = portal.Z;
            }
            // Equal depths are refused too: rows at 10, 20 and 20 fail at the third, whichever
            // lists they belong to.
            if (z <= lastZ) throw r.Fail(p + ".z", "rows must be listed in track order, each further along than the one before");
            lastZ = z;
        });
        var walls = new List<WallStretch>();
        r.ForEach(e, at, "walls", LevelLimits.MaxWalls, (wall, p) =>
        {
            string tag = r.String(wall, p, "tag");
            if (!TrackTags.IsWall(tag)) throw r.Fail(p + ".tag", $"unknown wall tag '{tag}'");
            float from = r.Along(wall, p, "from", finish);
            float to = r.Along(wall, p, "to", finish);
            if (to <= from) throw r.Fail(p + ".to", "must be further along than 'from'");
            walls.Add(new WallStretch(tag, r.Float(wall, p, "x", TrackLayout.Left, TrackLayout.Right), from, to));
        });
        // Needs the whole list, because a wall can block the way together with another listed
        // anywhere before it.
        CheckWallsLeaveAWay(r, walls, at + ".walls");
        var coins = new List<CoinPlacement>();
        r.ForEach(e, at, "coins", LevelLimits.MaxCoins, (coin, p) =>
            coins.Add(new CoinPlacement(r.Across(coin, p, "x"), r.Along(coin, p, "z", finish),
                r.OptionalInt(coin, p, "value", 1, 0, LevelLimits.MaxCoinValue))));
        // The initialisers run from top to bottom, so barrels, pushers and stretches are read
        // here, and their errors come after those of the lists above.
        var track = new TrackDefinition
        {
            Finish = finish,
            Items = items,
            PortalRows = rows,
            Walls = walls,
            Coins = coins,
            MultiplierRows = multipliers,
            Barrels = ReadBarrels(r, e, at, finish),
            Pushers = ReadPushers(r, e, at, finish),
            ShuffleSpans = ReadShuffleSpans(r, e, at, finish),
        };
        // Works on the built track, as a stretch can only be judged against the walls and coin
        // lanes it may cut.
        CheckShuffleSpansHoldWholePieces(r, track, at + ".loopShuffle");
        return track;
    }

    /// <summary>
    /// Reads a kind or value row. Multiplier rows have been split off by the caller, yet the error
    /// for an unknown kind still lists "multiplier", since a designer may write it.
    /// </summary>
    private static PortalRow ReadRow(Reader r, JsonElement row, string at, float finish)
    {
        float z = r.Along(row, at, "z", finish);
        string kind = r.String(row, at, "kind");
        bool isKind = kind switch
        {
            "kind" => true,
            "value" => false,
            _ => throw r.Fail(at + ".kind", $"must be \"kind\", \"value\" or \"multiplier\", not '{kind}'"),
        };
        var gates = new List<PortalGate>();
        r.ForEach(row, at, "gates", GatesRead, (g, p) =>
        {
            string tag = r.String(g, p, "tag");
            // A row's gates must match its kind. With the later demand for two gates with
            // different tags, this leaves one smart and one pop gate in the row.
            bool fits = isKind
                ? tag is TrackTags.SmartPortal or TrackTags.PopPortal
                : tag is TrackTags.SmartValuePortal or TrackTags.PopValuePortal;
            if (!fits) throw r.Fail(p + ".tag", $"'{tag}' is not a gate of a {kind} row");
            gates.Add(new PortalGate(tag,
                r.Float(g, p, "from", -LevelLimits.MaxGateReach, LevelLimits.MaxGateReach),
                r.Float(g, p, "to", -LevelLimits.MaxGateReach, LevelLimits.MaxGateReach)));
        });
        // Must come before the tags are compared, which indexes both gates and would throw on a
        // shorter list.
        if (gates.Count != 2) throw r.Fail(at + ".gates", $"a row holds exactly two gates, this one has {gates.Count}");
        if (gates[0].Tag == gates[1].Tag) throw r.Fail(at + ".gates", "the two gates of a row must be of different kinds");
        // The file may list the gates in either order. From here on gates[0] is the left one,
        // which the span check and the seam passed to ReadSlide both depend on.
        gates.Sort((a, b) => a.From.CompareTo(b.From));
        foreach (var g in gates)
        {
            // The span check compares edges of neighbours and assumes that each gate has a width
            // above zero, so this has to run first.
            if (g.To <= g.From) throw r.Fail(at + ".gates", $"gate '{g.Tag}' must have 'to' greater than 'from'");
        }
        CheckSpansTrack(r, at + ".gates", gates.Count, i => gates[i].From, i => gates[i].To);
        return new PortalRow(z, isKind, gates)
        {
            Slide = ReadSlide(r, row, at, gates[0].To),
            CoinLane = ReadCoinLane(r, row, at, isKind, z, finish),
        };
    }

    /// <summary>
    /// Like ReadRow, but with a factor in place of a tag and a variable number of gates. Equal
    /// factors in one row are allowed.
    /// </summary>
    private static MultiplierRow ReadMultiplierRow(Reader r, JsonElement row, string at, float finish)
    {
        float z = r.Along(row, at, "z", finish);
        // Refused and not ignored, so a designer is told that the field does nothing on this row.
        RefuseOnMultiplierRow(r, row, at, "slide", "a multiplier row does not slide");
        RefuseOnMultiplierRow(r, row, at, "coinLane", "a multiplier row takes no coin lane: it costs no value");
        var gates = new List<MultiplierGate>();
        r.ForEach(row, at, "gates", GatesRead, (g, p) => gates.Add(new MultiplierGate(
            r.Int(g, p, "factor", 1, LevelLimits.MaxFactor),
            r.Float(g, p, "from", -LevelLimits.MaxGateReach, LevelLimits.MaxGateReach),
            r.Float(g, p, "to", -LevelLimits.MaxGateReach, LevelLimits.MaxGateReach))));
        // At least two gates are needed. This also guarantees that the span check can index the
        // first and the last one.
        if (gates.Count < 2 || gates.Count > LevelLimits.MaxMultiplierGates)
            throw r.Fail(at + ".gates", $"a multiplier row holds 2 to {LevelLimits.MaxMultiplierGates} gates, this one has {gates.Count}");
        gates.Sort((a, b) => a.From.CompareTo(b.From));
        foreach (var g in gates)
        {
            if (g.To <= g.From) throw r.Fail(at + ".gates", $"gate '×{g.Factor}' must have 'to' greater than 'from'");
        }
        CheckSpansTrack(r, at + ".gates", gates.Count, i => gates[i].From, i => gates[i].To);
        return new MultiplierRow(z, gates);
    }

    /// <summary>
    /// Gates side by side, sorted from the left, must cover the runner's whole reach without gaps or overlaps, so
    /// the runner passes through exactly one of them wherever it runs.
    /// </summary>
    private static void CheckSpansTrack(Reader r, string at, int count, Func<int, float> from, Func<int, float> to)
    {
        // Gates may reach past the runner's limits but not fall short of them. With a left limit
        // of -4, a row starting at -5 passes and one starting at -3.5 leaves a gap.
        if (from(0) > TrackTags.LimitLeft + Tolerance)
            throw r.Fail(at, $"leaves a gap at the left edge: the row must start at or before {Fmt(TrackTags.LimitLeft)}");
        if (to(count - 1) < TrackTags.LimitRight - Tolerance)
            throw r.Fail(at, $"leaves a gap at the right edge: the row must reach {Fmt(TrackTags.LimitRight)}");
        for (int i = 1; i < count; i++)
        {
            // Each gate's right edge is compared with the next one's left edge. An edge at 0
            // followed by 0.5 is a gap, 0.5 followed by 0 is an overlap, and 0 followed by 0.0005
            // is within the tolerance.
            if (to(i - 1) < from(i) - Tolerance) throw r.Fail(at, $"leaves a gap between {Fmt(to(i - 1))} and {Fmt(from(i))}");
            if (to(i - 1) > from(i) + Tolerance) throw r.Fail(at, count == 2 ? "the two gates overlap" : "two gates overlap");
        }
    }

    /// <summary>
    /// The section is optional, and so is each field in it: whatever is left out keeps its value
    /// from LevelLook.Default.
    /// </summary>
    private static LevelLook ReadLook(Reader r, JsonElement root)
    {
        if (!root.TryGetProperty("look", out var e)) return LevelLook.Default;
        const string at = "$.look";
        r.Object(e, at);
        var d = LevelLook.Default;
        var scenery = d.Scenery;
        // The presence test keeps the default scenery, since String would report a missing field
        // as an error.
        if (e.TryGetProperty("scenery", out _))
        {
            string name = r.String(e, at, "scenery");
            if (!TryScenery(name, out scenery)) throw r.Fail(at + ".scenery", $"must be one of {SceneryNames}, not '{name}'");
        }
        return new LevelLook(r.OptionalColor(e, at, "sky", d.Sky), r.OptionalColor(e, at, "horizon", d.Horizon),
            r.OptionalColor(e, at, "ground", d.Ground), scenery);
    }

    // Names only: the enum parser would also take numbers and comma lists, which no designer means.
    private static bool TryScenery(string name, out SceneryMix mix)
    {
        foreach (var m in Enum.GetValues<SceneryMix>())
        {
            // Case is ignored because the error message lists the names in lower case, and a name
            // copied from it has to match.
            if (string.Equals(m.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                mix = m;
                return true;
            }
        }
        mix = default;
        return false;
    }

    /// <summary>
    /// Built once from the enum, so a new scenery shows up in the error message without a change
    /// here.
    /// </summary>
    private static readonly string SceneryNames = string.Join(", ", Array.ConvertAll(Enum.GetNames<SceneryMix>(), n => n.ToLowerInvariant()));

    /// <summary>
    /// A wall only stops steering, so the runner would run straight through one it cannot avoid: a wall over the
    /// runner's whole reach, or a left and a right wall beside each other with no room for the runner between.
    /// </summary>
    private static void CheckWallsLeaveAWay(Reader r, List<WallStretch> walls, string at)
    {
        // The gap between two walls is measured against the runner's full width, not against its
        // centre.
        float body = TrackTags.RunnerColliderSize.X;
        for (int i = 0; i < walls.Count; i++)
        {
            var wall = walls[i];
            bool left = wall.Tag == TrackTags.LeftWall;
            // A left wall blocks everything left of its X and a right wall everything right of it.
            // A left wall at or beyond the right limit therefore leaves the runner nowhere to be.
            if (left ? wall.X >= TrackTags.LimitRight : wall.X <= TrackTags.LimitLeft)
            {
                throw r.Fail($"{at}[{i}].x", $"covers the runner's whole reach (from {Fmt(TrackTags.LimitLeft)} to {Fmt(TrackTags.LimitRight)})");
            }
            // Looking only at earlier walls compares each pair once, and the error lands on the
            // later wall of the two.
            for (int j = 0; j < i; j++)
            {
                var other = walls[j];
                // Walls on the same side cannot pinch the runner between them, and walls that
                // share no depth are never beside each other. Touching ends do not count as
                // shared: 0 to 10 and 10 to 20 are skipped.
                if (other.Tag == wall.Tag || other.From >= wall.To || wall.From >= other.To) continue;
                var (l, rt) = left ? (wall, other) : (other, wall);
                // Room outside the runner's limits is of no use, so both edges are clamped first.
                // With limits of -4 and 4, a left wall at -6 and a right wall at 1 leave 1 - (-4)
                // = 5, not 7. Walls that cross give a negative gap, which the message shows as 0.
                float gap = MathF.Min(rt.X, TrackTags.LimitRight) - MathF.Max(l.X, TrackTags.LimitLeft);
                if (gap < body - Tolerance)
                {
                    throw r.Fail($"{at}[{i}]", $"beside walls[{j}] leaves no way through: the runner needs {Fmt(body)} between them, they leave {Fmt(MathF.Max(gap, 0f))}");
                }
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point on any system, matching how the number
    /// is written in JSON.
    /// </summary>
    private static string Fmt(float v) => v.ToString("0.######", CultureInfo.InvariantCulture);

    private static string FirstSentence(string message)
    {
        // The JSON library appends its own line and byte position after the first sentence. That
        // would repeat the place already reported, counted from 0. The full stop is kept, and a
        // message with no such break is returned whole.
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..(cut + 1)] : message;
    }

    /// <summary>Typed reads that turn every mismatch into an error naming its path.</summary>
    private sealed class Reader(string file)
    {
        /// <summary>
        /// Returns the exception without throwing it, so callers can write "throw r.Fail(...)"
        /// inside expressions and the compiler knows that the path ends there.
        /// </summary>
        public LevelFileException Fail(string at, string problem) => new(file, at, problem);

        /// <summary>
        /// Call this before looking up fields: TryGetProperty throws an InvalidOperationException
        /// on anything but an object, and the error would lose its path.
        /// </summary>
        public JsonElement Object(JsonElement e, string at) =>
            e.ValueKind == JsonValueKind.Object ? e : throw Fail(at, "must be an object");

        /// <summary>
        /// A field set to null counts as present here; the type check that follows in the caller
        /// refuses it.
        /// </summary>
        public JsonElement Required(JsonElement e, string at, string name) =>
            e.TryGetProperty(name, out var v) ? v : throw Fail(at, $"missing field '{name}'");

        public string String(JsonElement e, string at, string name)
        {
            var v = Required(e, at, name);
            if (v.ValueKind != JsonValueKind.String) throw Fail($"{at}.{name}", "must be a text");
            try
            {
                // The result cannot be null, because the kind was checked to be a string just
                // above.
                return v.GetString()!;
            }
            catch (InvalidOperationException)
            {
                // JSON lets "\ud800" through on its own, but it is half a character and no text can hold it.
                throw Fail($"{at}.{name}", "holds an escape that is not a character (a lone surrogate)");
            }
        }

        /// <summary>A colour written as "#RRGGBB"; <paramref name="fallback"/> when the field is left out.</summary>
        public Color OptionalColor(JsonElement e, string at, string name, Color fallback)
        {
            if (!e.TryGetProperty(name, out _)) return fallback;
            string text = String(e, at, name);
            // The length test comes first, so an empty text never reaches the index. Seven
            // characters with a leading '#' leave exactly six hex digits, and the style permits
            // neither sign nor spaces.
            if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
                throw Fail($"{at}.{name}", $"must be a colour written as \"#RRGGBB\", not '{text}'");
            // Each cast keeps the lowest eight bits. "#FF8000" parses to 0xFF8000, which gives
            // 255, 128 and 0.
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        public int Int(JsonElement e, string at, string name, int min, int max) => InRange(Required(e, at, name), $"{at}.{name}", min, max);

        /// <summary>A gain or the fail value.</summary>
        public int Value(JsonElement e, string at, string name) => Int(e, at, name, -LevelLimits.MaxValue, LevelLimits.MaxValue);

        /// <summary>
        /// The fallback covers a missing field only. One that is present but null or out of range
        /// is still an error.
        /// </summary>
        public int OptionalInt(JsonElement e, string at, string name, int fallback, int min, int max) =>
            e.TryGetProperty(name, out var v) ? InRange(v, $"{at}.{name}", min, max) : fallback;

        private int InRange(JsonElement v, string at, int min, int max)
        {
            // Fractions and numbers beyond the range of an int fail here, before the limits are
            // compared. Both limits are inclusive.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail(at, "must be a whole number");
            if (n < min || n > max) throw Fail(at, $"must be from {min} to {max}");
            return n;
        }

        public float OptionalFloat(JsonElement e, string at, string name, float fallback, float min, float max) =>
            e.TryGetProperty(name, out _) ? Float(e, at, name, min, max) : fallback;

        /// <summary>
        /// Without limits it accepts any finite number, which lets Along and Across word their own
        /// range errors.
        /// </summary>
        public float Float(JsonElement e, string at, string name, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
        {
            var v = Required(e, at, name);
            // A literal too large for a float, such as 1e50, can come back as infinity, so the
            // finite test is needed even after a successful read.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f)) throw Fail($"{at}.{name}", "must be a number");
            if (f < min || f > max)
            {
                // An infinite upper limit would read badly in a message, so only the lower one is
                // named then.
                throw Fail($"{at}.{name}", float.IsInfinity(max) ? $"must be at least {Fmt(min)}" : $"must be from {Fmt(min)} to {Fmt(max)}");
            }
            return f;
        }

        /// <summary>A depth along the track: from the start to the finish, not beyond.</summary>
        public float Along(JsonElement e, string at, string name, float finish)
        {
            // Read without limits so that the error can speak of the start or the finish. Both
            // ends are allowed: 0 and the finish itself pass.
            float z = Float(e, at, name);
            if (z < 0f) throw Fail($"{at}.{name}", "lies before the start of the track");
            if (z > finish) throw Fail($"{at}.{name}", $"lies beyond the finish ({Fmt(finish)})");
            return z;
        }

        /// <summary>A place across the track: within the runner's reach.</summary>
        public float Across(JsonElement e, string at, string name)
        {
            float x = Float(e, at, name);
            // A value within the tolerance outside the limits is returned as written, not clamped,
            // so callers may get an x slightly beyond the reach.
            if (x < TrackTags.LimitLeft - Tolerance || x > TrackTags.LimitRight + Tolerance)
                throw Fail($"{at}.{name}", $"lies off the track (from {Fmt(TrackTags.LimitLeft)} to {Fmt(TrackTags.LimitRight)})");
            return x;
        }

        /// <summary>
        /// Calls read for each entry in file order with the entry's own path. An exception from the
        /// callback ends the loop and the whole read.
        /// </summary>
        public void ForEach(JsonElement e, string at, string name, int max, Action<JsonElement, string> read)
        {
            // A missing list is the same as an empty one; callers that need entries check the
            // count themselves afterwards.
            if (!e.TryGetProperty(name, out var list)) return;
            if (list.ValueKind != JsonValueKind.Array) throw Fail($"{at}.{name}", "must be an array");
            int count = list.GetArrayLength();
            // The count is checked before any entry is read, so an oversized list is refused
            // without building its pieces.
            if (count > max) throw Fail($"{at}.{name}", $"has {count} entries, at most {max} are allowed");
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // Indices count from 0, as in $.track.items[3] for the fourth item.
                string p = $"{at}.{name}[{i}]";
                read(Object(item, p), p);
                i++;
            }
        }
    }
}
