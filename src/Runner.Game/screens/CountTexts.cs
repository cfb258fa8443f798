using System.Globalization;

namespace Runner.Game.Screens;

/// <summary>
/// The decimal texts of counts (coin balances, scores, rewards), made ahead so that a counter ticking up or a
/// screen showing a figure allocates nothing: the small counts once for the process, and a window of counts
/// from the coin balance upwards, made again as a scene is built whenever the balance has left it. A count
/// outside both is formatted on demand. One of the process-wide caches that GameProcess lists.
/// </summary>
internal static class CountTexts
{
    private const int SmallRange = 2000;

    /// <summary>
    /// Counts made above the balance: a run's score and the largest chest reward on top of it, with room for
    /// several levels before the window has to move.
    /// </summary>
    internal const int WindowSize = 8192;

    private static readonly string[] Small = Build(0, SmallRange);
    private static string[] _window = [];
    private static int _windowStart;

    /// <summary>The count in decimal digits.</summary>
    public static string Of(int value)
    {
        if (value >= 0 && value < SmallRange) return Small[value];
        long offset = (long)value - _windowStart;
        if (offset >= 0 && offset < _window.Length) return _window[offset];
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Makes the texts from <paramref name="balance"/> up to a window above it, unless the current window already
    /// holds the balance with at least half a window to spare.
    /// </summary>
    public static void PrepareAbove(int balance)
    {
        if (balance < SmallRange) balance = SmallRange;
        long offset = (long)balance - _windowStart;
        if (_window.Length > 0 && offset >= 0 && offset + WindowSize / 2 <= _window.Length) return;
        _windowStart = balance;
        _window = Build(balance, (int)Math.Min(WindowSize, (long)int.MaxValue - balance + 1));
    }

    internal static void ResetForTests()
    {
        _window = [];
        _windowStart = 0;
    }

    private static string[] Build(int start, int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = (start + i).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
