using Runner.Game.Gameplay;

namespace Runner.Game.Checking;

/// <summary>
/// Steering with no idea of the track: holds left, right or nothing, each for a random while, one after another,
/// from a seed of its own so that every run comes back the same.
/// </summary>
internal sealed class RandomSteering : IKeySteerer
{
    /// <summary>The shortest hold, in frames of the checker (0.1 s).</summary>
    public const int ShortestHold = 6;

    /// <summary>The longest hold, in frames of the checker (1 s).</summary>
    public const int LongestHold = 60;

    private readonly Random _random;
    private SteerKey _key;
    private int _until;

    public RandomSteering(int seed) => _random = new Random(seed);

    public SteerKey KeyFor(int frame, LevelRun run)
    {
        if (frame >= _until)
        {
            _key = (SteerKey)_random.Next(3);
            _until = frame + _random.Next(ShortestHold, LongestHold + 1);
        }
        return _key;
    }
}
