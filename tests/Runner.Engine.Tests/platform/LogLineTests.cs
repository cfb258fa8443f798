/*
 * Pins how a message is turned into log text, so that content taken from a file cannot start a
 * line that looks like a real entry. The table compares exact output, while the last test checks
 * the shape of every line after the first.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

/// <summary>What a message brings from a file cannot pass for a log line of its own, nor steer the terminal.</summary>
public class LogLineTests
{
    /// <summary>
    /// A CRLF pair counts as one break and gives one indented line, whereas a lone carriage return
    /// is shown as an escape and starts no line.
    /// </summary>
    public static TheoryData<string, string> Messages() => new()
    {
        { "Level3.json: $.track: unknown item tag 'Cake'", "[Error] Level3.json: $.track: unknown item tag 'Cake'" },
        { "tag 'x'\n[Info] Progress saved.", "[Error] tag 'x'\n    [Info] Progress saved." },
        { "tag 'x'\r\n[Info] Progress saved.", "[Error] tag 'x'\n    [Info] Progress saved." },
        { "tag 'x'\r[Info] Progress saved.", "[Error] tag 'x'\\u{000D}[Info] Progress saved." },
        { "tag '\u001b[2Jwiped'", "[Error] tag '\\u{001B}[2Jwiped'" },
        { "tag 'a\u2028[Info] b'", "[Error] tag 'a\\u{2028}[Info] b'" },
        { "tag '\u202Egnp.exe'", "[Error] tag '\\u{202E}gnp.exe'" },
        { "tabs\tstay, and so does ünïcödé", "[Error] tabs\tstay, and so does ünïcödé" },
        { "", "[Error] " },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Format_ShouldIndentLineBreaksAndShowOtherControlCharacters(string message, string expected)
    {
        Assert.Equal(expected, LogLine.Format(LogLevel.Error, message));
    }

    [Fact]
    public void Format_ShouldLeaveEveryLineOfTheLogStartedByTheLogItself()
    {
        // Splits into four lines, the third of them empty; that one must carry the indent too.
        string forged = LogLine.Format(LogLevel.Warning, "a\n[Error] b\n\n[Info] c\u0085[Info] d");

        var lines = forged.Split('\n');
        Assert.StartsWith("[Warning] ", lines[0]);
        // Splitting has consumed the line feed that opens the continuation text, so its first
        // character is dropped before comparing.
        Assert.All(lines[1..], line => Assert.StartsWith(LogLine.Continuation[1..], line));
    }
}
