using System.Text;
using System.Text.RegularExpressions;

namespace Runner.Game.Tests.Robustness;

/// <summary>
/// Makes damaged copies of a good file, seeded so that a failing case can be made again from its number alone.
/// Each case takes its damage in turn from the list of kinds, so every kind is met in even a short run, and draws
/// where and how much from its own random generator.
/// </summary>
internal static partial class DamageMaker
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    // "\uD800" as UTF-8 would encode it: not a character, and a strict decoder must refuse it.
    private static readonly byte[] EncodedSurrogate = [0xED, 0xA0, 0x80];

    private static readonly string[] WrongValues =
    [
        "\"text\"", "[]", "{}", "null", "true", "[1, 2, 3]", "{\"a\": 1}", "\"\"", "\"\\ud800\"", "\"\\udfff\\ud800\"",
    ];

    private static readonly string[] HugeNumbers =
    [
        "1e400", "-1e400", "99999999999999999999", "-99999999999999999999", "2147483648", "-2147483649",
        "3.4028236e38", "1e-400", "0.0000000000000000000000000000000000000000000001", "123456789012345678901234567890.5",
    ];

    /// <summary>The damage of case <paramref name="index"/> of a run with <paramref name="seed"/>.</summary>
    public static DamagedFile Make(DamageTarget target, byte[] good, int seed, int index)
    {
        var random = new Random(RunLength.CaseSeed(seed, index, (int)target));
        var kinds = KindsFor(target);
        var kind = kinds[index % kinds.Length];
        byte[] bytes = kind switch
        {
            DamageKind.Empty => [],
            DamageKind.Truncated => good[..random.Next(good.Length)],
            DamageKind.RandomBytes => RandomBytes(random, random.Next(1, 2048)),
            DamageKind.FlippedBytes => Flip(random, good),
            DamageKind.Nuls => Insert(random, good, new byte[random.Next(1, 8)]),
            DamageKind.Bom => Concat(Bom, good),
            DamageKind.DoubleBom => Concat(Bom, Bom, good),
            DamageKind.BomOnly => Bom,
            DamageKind.EncodedSurrogate => Insert(random, good, EncodedSurrogate),
            DamageKind.EscapedSurrogate => ReplaceSome(random, good, StringValue(), target == DamageTarget.Language ? ">&#xD800;<" : "\"\\ud800\""),
            DamageKind.WrongType => ReplaceSome(random, good, JsonValue(), Pick(random, WrongValues)),
            DamageKind.HugeNumber => ReplaceSome(random, good, Number(), Pick(random, HugeNumbers)),
            DamageKind.DeepNesting => DeepNesting(random, target),
            DamageKind.Huge => Huge(target),
            DamageKind.BillionLaughs => Utf8(BillionLaughs),
            DamageKind.ExternalEntity => Utf8(ExternalEntity),
            DamageKind.MarkupDamage => ReplaceSome(random, good, Markup(), Pick(random, MarkupSwaps)),
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        return new DamagedFile($"{target} case {index} ({kind})", kind, bytes);
    }

    private static DamageKind[] KindsFor(DamageTarget target)
    {
        var kinds = new List<DamageKind>
        {
            DamageKind.Empty, DamageKind.Truncated, DamageKind.RandomBytes, DamageKind.FlippedBytes, DamageKind.Nuls,
            DamageKind.Bom, DamageKind.DoubleBom, DamageKind.BomOnly, DamageKind.EncodedSurrogate,
            DamageKind.EscapedSurrogate, DamageKind.HugeNumber, DamageKind.DeepNesting, DamageKind.Huge,
        };
        if (target == DamageTarget.Language)
        {
            kinds.AddRange([DamageKind.BillionLaughs, DamageKind.ExternalEntity, DamageKind.MarkupDamage]);
        }
        else
        {
            kinds.Add(DamageKind.WrongType);
        }
        // Truncations and flipped bytes find the most; they come round more often than the rest.
        kinds.AddRange([DamageKind.Truncated, DamageKind.FlippedBytes, DamageKind.Truncated, DamageKind.FlippedBytes]);
        return kinds.ToArray();
    }

    /// <summary>The largest file each reader takes, so the huge case lies just past it.</summary>
    public static int LimitOf(DamageTarget target) => target switch
    {
        DamageTarget.Preferences => 4 * 1024 * 1024,
        _ => 1024 * 1024,
    };

    private static byte[] Huge(DamageTarget target)
    {
        // Over the bound by one byte, and well-formed as far as it goes, so only the size is wrong with it.
        int size = LimitOf(target) + 1;
        var bytes = new byte[size];
        Array.Fill(bytes, (byte)' ');
        byte[] head = Utf8(target == DamageTarget.Language ? "<Language ID=\"10\">" : "{");
        head.CopyTo(bytes, 0);
        return bytes;
    }

    private static byte[] DeepNesting(Random random, DamageTarget target)
    {
        int depth = random.Next(40, 20000);
        var text = new StringBuilder();
        if (target == DamageTarget.Language)
        {
            text.Append("<Language ID=\"10\"><Text key=\"Start\">");
            for (int i = 0; i < depth; i++) text.Append("<b>");
            text.Append("deep");
            for (int i = 0; i < depth; i++) text.Append("</b>");
            text.Append("</Text></Language>");
        }
        else
        {
            text.Append("{\"lives\": ");
            for (int i = 0; i < depth; i++) text.Append(random.Next(2) == 0 ? "[" : "{\"a\":");
            text.Append('1');
        }
        return Utf8(text.ToString());
    }

    private const string BillionLaughs =
        "<?xml version=\"1.0\"?>\n<!DOCTYPE Language [\n <!ENTITY a \"lollollollollollollollollollol\">\n" +
        " <!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">\n <!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">\n" +
        " <!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">\n <!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\">\n" +
        " <!ENTITY f \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\">\n <!ENTITY g \"&f;&f;&f;&f;&f;&f;&f;&f;&f;&f;\">\n" +
        " <!ENTITY h \"&g;&g;&g;&g;&g;&g;&g;&g;&g;&g;\">\n <!ENTITY i \"&h;&h;&h;&h;&h;&h;&h;&h;&h;&h;\">\n]>\n" +
        "<Language ID=\"10\"><Text key=\"Start\">&i;</Text></Language>\n";

    private const string ExternalEntity =
        "<?xml version=\"1.0\"?>\n<!DOCTYPE Language [ <!ENTITY secret SYSTEM \"file:///etc/passwd\"> ]>\n" +
        "<Language ID=\"10\"><Text key=\"Start\">&secret;</Text></Language>\n";

    private static readonly string[] MarkupSwaps =
    [
        "<", ">", "&", "&nosuch;", "</Language>", "<Language ID=\"10\">", "<![CDATA[", "<!-- ", "\"", "<?pi ?>",
        "<x:Text xmlns:x=\"urn:other\" key=\"Start\">", " key=\"\" key=\"again\"", " ID=\"ten\"", " ID=\"99999999999\"",
    ];

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Flip(Random random, byte[] good)
    {
        var bytes = (byte[])good.Clone();
        int flips = random.Next(1, 6);
        for (int i = 0; i < flips && bytes.Length > 0; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }

    private static byte[] Insert(Random random, byte[] good, byte[] what)
    {
        int at = random.Next(good.Length + 1);
        return Concat(good[..at], what, good[at..]);
    }

    /// <summary>Replaces one match of the pattern, drawn at random, with the text; the file unchanged when none matches.</summary>
    private static byte[] ReplaceSome(Random random, byte[] good, Regex pattern, string with)
    {
        string text = Encoding.UTF8.GetString(good);
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return good;
        var m = matches[random.Next(matches.Count)];
        return Utf8(text[..m.Index] + with + text[(m.Index + m.Length)..]);
    }

    private static string Pick(Random random, string[] from) => from[random.Next(from.Length)];

    private static byte[] Concat(params byte[][] parts)
    {
        var all = new byte[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(all, at);
            at += p.Length;
        }
        return all;
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex Number();

    // A value after a member name: a number, a text, an array start or an object start.
    [GeneratedRegex(@"(?<=:\s*)(-?\d[\d.eE+-]*|""[^""]*""|\[|\{)")]
    private static partial Regex JsonValue();

    // A JSON text or an XML entry's text.
    [GeneratedRegex(@"""[^""]*""|>[^<]+<")]
    private static partial Regex StringValue();

    [GeneratedRegex(@"<[^>]*>|""[^""]*""")]
    private static partial Regex Markup();
}
