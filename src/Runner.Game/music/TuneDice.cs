namespace Runner.Game.Music;

/// <summary>A small seeded generator of its own, so a tune is the same in every run and leaves the game's shared generator alone.</summary>
internal sealed class TuneDice
{
    private uint _state;

    public TuneDice(int seed) => _state = seed == 0 ? 0x9E3779B9u : (uint)seed ^ 0x5DEECE66u;

    /// <summary>A whole number from 0 to <paramref name="count"/> - 1.</summary>
    public int Next(int count)
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (int)(_state % (uint)Math.Max(1, count));
    }

    /// <summary>True about <paramref name="percent"/> times in a hundred.</summary>
    public bool Chance(int percent) => Next(100) < percent;
}
