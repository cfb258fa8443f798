using System.Globalization;
using System.Text;

namespace Runner.Engine.Platform;

/// <summary>
/// The one text form of a log line, shared by every sink that writes text. What a message carries from outside (a
/// level file's text, a file name) cannot pass for a line of its own or steer the terminal: a line break inside a
/// message goes on as an indented continuation line, so only the log starts a line with a level, and every other
/// control character (escape codes, carriage returns, the Unicode line and paragraph separators, the marks that
/// turn text right to left) is written as a visible <c>\u{...}</c>.
/// </summary>
internal static class LogLine
{
    /// <summary>What a message's own line breaks continue with.</summary>
    public const string Continuation = "\n    ";

    public static string Format(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Info => "[Info] ",
            LogLevel.Warning => "[Warning] ",
            LogLevel.Error => "[Error] ",
            _ => "[" + level.ToString() + "] ",
        };
        return prefix + Escape(message);
    }

    /// <summary><paramref name="message"/> with its line breaks indented and its other control characters shown.</summary>
    public static string Escape(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        int first = 0;
        while (first < message.Length && !NeedsEscape(message[first])) first++;
        if (first == message.Length) return message;
        var text = new StringBuilder(message.Length + 16);
        text.Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (c == '\n') text.Append(Continuation);
            else if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n') continue;
            else if (NeedsEscape(c)) text.Append("\\u{").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)).Append('}');
            else text.Append(c);
        }
        return text.ToString();
    }

    private static bool NeedsEscape(char c) =>
        c < ' ' && c != '\t'
        || c is >= '\u007F' and <= '\u009F'
        || c is '\u2028' or '\u2029'
        || c is >= '\u202A' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069';
}
