namespace Runner.Game.Checking;

/// <summary>
/// The taps the one-tap sweep tries: presses starting every <see cref="StartStep"/> frames from the runner's
/// setting off up to <see cref="LastStart"/>, each as long as every multiple of <see cref="LengthStep"/> from
/// <see cref="ShortestLength"/> to <see cref="LongestLength"/>, of either key. Frames are the checker's.
/// </summary>
public sealed record TapGrid(int StartStep, int LastStart, int ShortestLength, int LongestLength, int LengthStep)
{
    /// <summary>Starts from 0 to 10 s every 0.1 s, 0.1 s to 1.5 s long.</summary>
    public static TapGrid Full { get; } = FromSeconds(0.1f, 10f, 0.1f, 1.5f, 0.1f);

    /// <summary>A press every half second of the first ten, held from 0.1 to 1.5 s in five lengths: for the loop's layouts.</summary>
    public static TapGrid Coarse { get; } = FromSeconds(0.5f, 10f, 0.1f, 1.5f, 0.35f);

    /// <summary>The grid of the given seconds, each rounded to the checker's frames.</summary>
    public static TapGrid FromSeconds(float startStep, float lastStart, float shortestLength, float longestLength, float lengthStep) =>
        new(Frames(startStep), Frames(lastStart), Frames(shortestLength), Frames(longestLength), Frames(lengthStep));

    public IEnumerable<int> Starts()
    {
        for (int s = 0; s <= LastStart; s += Math.Max(1, StartStep)) yield return s;
    }

    public IEnumerable<int> Lengths()
    {
        for (int l = Math.Max(1, ShortestLength); l <= LongestLength; l += Math.Max(1, LengthStep)) yield return l;
    }

    /// <summary>How many taps the grid holds: its starts times its lengths times two keys.</summary>
    public int Count => Starts().Count() * Lengths().Count() * 2;

    private static int Frames(float seconds) => (int)MathF.Round(seconds / LevelChecker.Frame);
}
